namespace Halvek;

/// <summary>The full-screen slot: preloaded at its first rule registration, loaded again by a refused call that finds none ready.</summary>
public class QuanpinAD : ADBase
{
    public override void InitAD()
    {
        if (!Open) return;
        Log.I("预加载全屏");
        GromoreAsApi.InterstitialFullAsApi.LoadQuanPing();
    }

    public void PlayQuanpinAD(object[] objs)
    {
        if (!Open) return;
        if (!isInitListener)
        {
            Log.I("isInitListener::: " + false);
            Log.E("全屏播放规则未设置");
            return;
        }
        if (CheckPlayRule(objs)) ShowAD(objs);
        else if (!GromoreAsApi.InterstitialFullAsApi.InterstitialADQuanPingIsReady()) GromoreAsApi.InterstitialFullAsApi.LoadQuanPing();
    }

    public void ShowAD(object[] objs)
    {
        RunClearRule();
        GromoreAsApi.InterstitialFullAsApi.ShowQuanPing();
    }

    public void ShowQuanpin() => GromoreAsApi.InterstitialFullAsApi.ShowQuanPing();
}
