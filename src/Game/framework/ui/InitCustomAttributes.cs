namespace Halvek.UI;

/// <summary>Binds view classes to their view paths; run by the start-up life cycle.</summary>
public sealed class InitCustomAttributes : IInit
{
    public void Init()
    {
    }
}
