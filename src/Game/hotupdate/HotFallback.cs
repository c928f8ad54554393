namespace Halvek.Pivane;

/// <summary>
/// The shipped start after the launcher's chain: the chain started the framework through the launcher's
/// loader, so the shipped start keeps the managers and loads again what came through that loader.
/// </summary>
public static class HotFallback
{
    public static void ReloadFramework()
    {
        Log.I("热更代码未运行：按启动场景的加载方式重新加载界面与音频");
        LoadManager.Renew();
        UIManager.Inst.DropCanvas();
        Halvek.UI.UILayerMgr.Inst.Init();
        AudioManager.Inst.ReloadClips();
    }
}
