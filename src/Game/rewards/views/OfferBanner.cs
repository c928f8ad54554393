using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The banner step the ad offer views share: a mid banner under the panel while they show.</summary>
public static class OfferBanner
{
    public static void Show(ViewBase view, RectTransform? panel) =>
        ADMgr.SwitchBannerWithMid(out _, ref view.bannerPosBase, true, view.m_UISourcePos.Y, panel,
            [ADAbout.Banner, Global.gameConfig.cFarmBannerRate!]);

    public static void Hide() => ADMgr.HideBanner(BannerHeightType.Mid, true);
}
