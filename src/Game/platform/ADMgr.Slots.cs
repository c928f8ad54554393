/*
 * Gates the three slots on GuideController.HasGuide: while it returns false, no show request
 * reaches a slot. The banner entries differ only in the BannerType they hand to the private Banner
 * method, which holds the gate and calls the banner manager. The hide methods skip that gate and
 * look at BannerMgr.BannerIsShow instead.
 */
using Engine.UI;
using Halvek;

/// <summary>The entries of the three non-paying slots; none shows before the tutorial is over.</summary>
public partial class ADMgr
{
    public static void PlayADInt(object[] objs)
    {
        if (GuideController.HasGuide()) m_InterstitialAd.ShowIntersitial(objs);
    }

    public static void PlayADQuanpin(object[] objs)
    {
        if (GuideController.HasGuide()) m_QuanpinAD.PlayQuanpinAD(objs);
    }

    public static void PlayBannerWithLongORMid(out int height, ref BannerPos bannerPos, bool isMove, float SourcePosY, RectTransform? bg, object[] datas) =>
        Banner(BannerType.LongOrMid, out height, ref bannerPos, isMove, SourcePosY, bg, datas);

    public static void SwitchBannerWithMid(out int height, ref BannerPos bannerPos, bool isMove, float SourcePosY, RectTransform? bg, object[] datas) =>
        Banner(BannerType.Mid, out height, ref bannerPos, isMove, SourcePosY, bg, datas);

    public static void SwitchBannerWithLong(out int height, ref BannerPos bannerPos, bool isMove, float SourcePosY, RectTransform? bg, object[] datas) =>
        Banner(BannerType.Long, out height, ref bannerPos, isMove, SourcePosY, bg, datas);

    public static void PlayBannerAndInt(out int height, ref BannerPos bannerPos, bool isMove, float SourcePosY, RectTransform? bg, object[] datas)
    {
        // The banner and the interstitial each make their own tutorial check, so before its end
        // both are skipped and the height is 0.
        Banner(BannerType.LongOrMid, out height, ref bannerPos, isMove, SourcePosY, bg, datas);
        // The interstitial's registered rule needs its kind and rate; an empty list would fail it.
        PlayADInt([ADAbout.SallInt, Global.gameConfig.cNormalSellInterADRate!]);
    }

    public static void HideBanner(BannerHeightType bannerHeightType, bool isClean)
    {
        // The static flag is read first, so a hide request with no banner up does not make the
        // slots through m_BannerMgr.
        if (BannerMgr.BannerIsShow) m_BannerMgr.HideBanner(bannerHeightType, isClean);
    }

    public static void HideBanner(bool isClean)
    {
        if (BannerMgr.BannerIsShow) m_BannerMgr.HideBanner(isClean);
    }

    private static void Banner(BannerType type, out int height, ref BannerPos bannerPos, bool isMove, float SourcePosY, RectTransform? bg, object[] datas)
    {
        if (!GuideController.HasGuide())
        {
            // The caller still gets defined values to lay out with: no height, and BannerPos.None
            // in place of whatever it passed in.
            height = 0;
            bannerPos = BannerPos.None;
            return;
        }
        // The position goes on as an out argument, so the caller's incoming value does not reach
        // the manager.
        m_BannerMgr.ShowBanner(type, out height, out bannerPos, isMove, bg, SourcePosY, datas);
    }
}
