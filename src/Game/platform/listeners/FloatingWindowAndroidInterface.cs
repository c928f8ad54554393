using Halvek.Android;

namespace Halvek;

/// <summary>The floating window's questions to the game.</summary>
public sealed class FloatingWindowAndroidInterface() : JavaProxy(JavaNames.ScrivCallBack)
{
    public bool isADLoad() => false;

    public void loadAD()
    {
    }

    /// <summary>The floating window's video; once paid, the window hears that it finished.</summary>
    public void showAD() => ADMgr.PlayAD(sEventType.FloatWindowRewardVideo, VideoRewardCallBackType.XFC,
        _ => Telvo2AsBridge.PopWindowTelvoBridge.CallStatic("onTelvoADFinishPlay"));

    public bool isShowLimit() => Global.rewardRedCount <= 0;
}
