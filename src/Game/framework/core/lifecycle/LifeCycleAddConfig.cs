namespace Halvek;

/// <summary>The start-up list. Reading each Inst creates the manager, so this is their creation order.</summary>
public sealed class LifeCycleAddConfig : IInit
{
    public List<object> Objects { get; private set; } = [];

    public void Init()
    {
        Objects = [];
        Objects.Add(WXLogin.Inst);
        Objects.Add(HttpManager.Inst);
        Objects.Add(PoolManager.Inst);
        Objects.Add(Halvek.UI.UILayerMgr.Inst);
        Objects.Add(new Halvek.UI.InitCustomAttributes());
        Objects.Add(AudioManager.Inst);
        Objects.Add(GameManager.Inst);
        if (Global.ShowFPS) Objects.Add(EFPS.Inst);
    }
}
