/*
 * Runs the banner slot from request to removal. ShowBanner checks the gates and the play rule,
 * ShowAD picks a size, and Switch draws top or bottom, plays or loads the banner and may queue a
 * panel move. That move waits in a routine until BannerIsShow turns true. A later HideBanner(bool)
 * uses the size kept in hideCurrent. Rules must be registered before ShowBanner is called, or it
 * only logs an error and reports no banner.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>
/// The banner slot: the size alternation, the top-or-bottom draw, the move of the caller's panel away
/// from the banner once it shows, and hiding. Nothing shows before the tutorial is over.
/// </summary>
public class BannerMgr : ADBase
{
    /// <summary>A banner is on screen (set by the app's banner listener, cleared on show start and hide).</summary>
    public static bool BannerIsShow;

    static BannerMgr() => StaticResets.Register(() => BannerIsShow = false);

    private Routine? _move;
    public bool isLongBanner = true;
    public BannerAd m_BannerAd;
    public Vector2 localPos;

    public BannerHeightType hideCurrent { get; private set; }

    /// <summary>
    /// Loading starts on construction, before a rule is registered, so a banner may be ready by the
    /// first show.
    /// </summary>
    public BannerMgr()
    {
        m_BannerAd = new BannerAd();
        m_BannerAd.Init();
    }

    public void ShowBanner(BannerType type, out int height, out BannerPos position, bool moveUI, RectTransform? bg, float SourcePosY, object[] objs)
    {
        if (GuideController.HasGuide() && OpenBanner)
        {
            // Cleared before the rule is asked, so a move queued by this call waits for the new
            // banner's show event and not for a flag left from an earlier one.
            BannerIsShow = false;
            if (!isInitListener) Log.E("Banner播放规则未设置");
            else if (CheckPlayRule(objs))
            {
                ShowAD(type, out height, out position, moveUI, bg, SourcePosY);
                return;
            }
        }
        // Reached on each refusal: tutorial, player switches, missing registration or a rule that
        // says no. The out values then tell the caller that no space is taken.
        height = 0;
        position = BannerPos.None;
    }

    public void ShowAD(BannerType type, out int height, out BannerPos position, bool moveUI, RectTransform? bg, float SourcePosY)
    {
        RunClearRule();
        Log.I("Banner类型：：： " + type);
        switch (type)
        {
            case BannerType.LongOrMid:
                SwitchBannerWithLongORMid(out height, out position, moveUI, bg, SourcePosY);
                break;
            case BannerType.Mid:
                SwitchBannerWithMid(out height, out position, moveUI, bg, SourcePosY);
                break;
            case BannerType.Long:
                SwitchBannerWithLong(out height, out position, moveUI, bg, SourcePosY);
                break;
            default:
                height = 0;
                position = BannerPos.None;
                break;
        }
    }

    public void SwitchBannerWithLong(out int height, out BannerPos position, bool moveUI, RectTransform? bg, float SourcePosY) =>
        Switch(BannerHeightType.Long, out height, out position, moveUI, bg, SourcePosY);

    public void SwitchBannerWithMid(out int height, out BannerPos position, bool moveUI, RectTransform? bg, float SourcePosY) =>
        Switch(BannerHeightType.Mid, out height, out position, moveUI, bg, SourcePosY);

    /// <summary>Long and mid banners in turn, long first.</summary>
    public void SwitchBannerWithLongORMid(out int height, out BannerPos position, bool moveUI, RectTransform? bg, float SourcePosY)
    {
        var size = isLongBanner ? BannerHeightType.Long : BannerHeightType.Mid;
        // Flips on each call whether or not a banner was ready, so successive calls ask for Long,
        // Mid, Long.
        isLongBanner = !isLongBanner;
        Switch(size, out height, out position, moveUI, bg, SourcePosY);
    }

    private void Switch(BannerHeightType size, out int height, out BannerPos position, bool moveUI, RectTransform? bg, float SourcePosY)
    {
        // Height and position are reported even when no banner is ready and only a load is
        // requested.
        height = Banner_Height(size);
        if (m_BannerAd.IsTopBanner(Global.gameConfig.cTopBannerRate.ToInt()))
        {
            PlayTopBanner(size);
            position = BannerPos.Top;
        }
        else
        {
            PlayBottomBanner(size);
            position = BannerPos.Bottom;
        }
        Log.I(string.Format(CultureInfo.InvariantCulture, "Banner的高度:::::  {0}", height));
        if (moveUI && bg != null) MoveUI(bg, SourcePosY, height, position);
    }

    /// <summary>Shows the loaded banner at the top, or loads this size when none is ready.</summary>
    public void PlayTopBanner(BannerHeightType size)
    {
        if (GromoreAsApi.BannerAsApi.isBannerReady) m_BannerAd.ShowTopBanner(size);
        else m_BannerAd.LoadSize(size);
        // Recorded in both cases, so a later hide reloads the size last asked for, even if it was
        // never on screen.
        hideCurrent = size;
    }

    public void PlayBottomBanner(BannerHeightType size)
    {
        if (GromoreAsApi.BannerAsApi.isBannerReady) m_BannerAd.ShowBottomBanner(size);
        else m_BannerAd.LoadSize(size);
        hideCurrent = size;
    }

    public void HideBanner(bool isClean) => HideBanner(hideCurrent, isClean);

    public void HideBanner(BannerHeightType bannerHeightType, bool isClean)
    {
        if (!GuideController.HasGuide()) return;
        BannerIsShow = false;
        if (isClean) m_BannerAd.CleanBanner(bannerHeightType);
        else m_BannerAd.HideBanner(bannerHeightType);
    }

    /// <summary>Once a banner shows, moves the panel to the far side of the screen from it; a later call replaces a waiting move.</summary>
    public void MoveUI(RectTransform bg, float y, int offset, BannerPos bannerPos)
    {
        // Two waiting moves would both set a position once the banner shows, so the earlier one is
        // stopped first.
        if (_move != null) GameManager.Inst.StopRoutine(_move);
        _move = GameManager.Inst.StartRoutine(MoveWhenShown(bg, y, bannerPos));
    }

    private IEnumerator MoveWhenShown(RectTransform bg, float y, BannerPos bannerPos)
    {
        while (!BannerIsShow) yield return null;
        // Forgotten as soon as the wait ends, so a later MoveUI does not try to stop a routine
        // that is already past it.
        _move = null;
        Log.I("Banner情况3333333333=====" + BannerIsShow);
        // The panel may have been destroyed during the wait, which can last many frames.
        if (!bg.IsAlive) yield break;
        var sign = 1f;
        if (bannerPos == BannerPos.Top) bg.SetAnchorsBottom();
        else if (bannerPos == BannerPos.Bottom)
        {
            bg.SetAnchorsTop();
            sign = -1f;
        }
        // Only the vertical part is replaced. For y = 200, a top banner gives 200 against the
        // bottom anchors and a bottom banner gives -200 against the top ones.
        localPos = new Vector2(bg.AnchoredPosition.X, sign * y);
        Log.I("LocalPos Banner" + localPos);
        bg.AnchoredPosition = localPos;
    }

    public int Banner_Height(BannerHeightType type) => BannerAd.CalBannerHeight(type);
}
