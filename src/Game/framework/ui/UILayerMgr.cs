namespace Halvek.UI;

/// <summary>The display layers of the UI canvas; initialised by the start-up life cycle.</summary>
public sealed class UILayerMgr : NormalSingleton<UILayerMgr>, IInit
{
    public void Init()
    {
    }
}
