using Halvek.Android;

namespace Halvek;

/// <summary>The app's own rewarded-video events: what shows, and a close without reward.</summary>
public sealed class MyRewardInInterface() : JavaProxy(JavaNames.MyRewardListener)
{
    public void showAD(string _adsource, string _placementID)
    {
        RewardAd.adSource = _adsource ?? "";
        RewardAd.videoID = _placementID ?? "";
        RewardAd.thisADisClick = false;
        Log.I("激励展示 " + RewardAd.adSource + " " + RewardAd.videoID);
    }

    public void CloseAdNoReward()
    {
        Log.I("未得到奖励就关闭广告");
        RewardAd.loadVideo();
    }
}
