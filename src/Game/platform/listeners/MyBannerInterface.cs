using Halvek.Android;

namespace Halvek;

/// <summary>The app's own banner event: a banner is on screen, so a waiting panel move runs.</summary>
public sealed class MyBannerInterface() : JavaProxy(JavaNames.MyBannerListener)
{
    public void showAD()
    {
        Log.I("banner shown");
        BannerMgr.BannerIsShow = true;
        RewardUtil.SendUserEventType(sEventType.OnBannerAdShow, true);
        BannerAd.thisADisClick = false;
    }
}
