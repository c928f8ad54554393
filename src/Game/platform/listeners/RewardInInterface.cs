using Halvek.Android;

namespace Halvek;

/// <summary>Rewarded-video events of the ad SDK.</summary>
public sealed class RewardInInterface() : JavaProxy(JavaNames.RewardedAdListener)
{
    public void onRewardedAdShow()
    {
    }

    /// <summary>Only the first click of a show is reported.</summary>
    public void onRewardClick()
    {
        if (RewardAd.thisADisClick) return;
        RequestWeb.RewardVideoOnClick();
        RewardUtil.SendUserEventType(sEventType.OnRewardAdClick, true);
        RewardAd.thisADisClick = true;
    }

    public void onRewardVerify(object? reward)
    {
        Log.E("onRewardVerify " + reward);
        RequestWeb.RewardVideoOnReward();
    }

    /// <summary>The paid close: the reward check of the stored request, then the next video.</summary>
    public void onRewardedAdClosed()
    {
        ADMgr.thisAdGetReward = true;
        RewardUtil.CommonVideoReward(RewardAd.type, RewardAd.videoRewardCallBackType, RewardAd.serveBackData);
        RewardAd.loadVideo();
    }

    public void onRewardedAdShowFail(object? error) => Log.E("onRewardedAdShowFail " + error);
}
