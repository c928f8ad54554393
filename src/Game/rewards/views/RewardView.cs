/*
 * Shows a granted reward as a row of amounts and runs the sounds, banner and ads around it.
 * InitChild finds the widgets and prepares the items once. Show stores the RewardData, passes it
 * to viewUtil and lets RewardShowSteps fill and size the items. Hide passes the same stored data
 * to RewardShowSteps.Hide, so m_rewardData must stay unchanged while the view is open.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// The pop-up of every granted reward: applies the amounts when it shows, shows one to three amounts, and
/// when it closes plays the currency fly and hands the reward on for the fragment turntable.
/// </summary>
[BindPrefab(RewardViewExtend.PATH)]
public sealed class RewardView : ViewBase
{
    public RectTransform? bg;
    public RectTransform? fx;
    public ParticleSystem? particleFx;
    /// <summary>
    /// Filled by each item's Init; Hide uses it to put every listed item back to rest.
    /// </summary>
    public readonly List<RewardItem> rewardItems = [];
    public RewardItem? expItem, diamondItem, redItem, expItem1, diamondItem1, redItem1;
    public RewardChipItem? chipItem;
    public RewardTJHCItme? tjhcItem;
    public Button? closeTopBtn;
    public RewardItemMgr? rewardItemMgr;
    public UIEventAction? uiEventAction;
    public RewardViewUtil? viewUtil;
    public SceneObject? hyperLinkView;
    public WebViewMono? userInfoWebView;
    public Button? closeUserInfoWebViewBtn;
    public RewardViewUtil.RewardData m_rewardData;
    public readonly List<int> data = [];
    public object? userData;

    private Button? m_close;

    public Button? _close => m_close;

    public RewardView() => ShowTweener = true;

    protected override void InitChild()
    {
        bg = Util.Get("bg")?.RectTrans;
        var fxData = Util.Get("bg/FX_ShengLiGangMang01");
        fx = fxData?.RectTrans;
        particleFx = fxData?.Get<ParticleSystem>();
        rewardItemMgr = new RewardItemMgr();
        viewUtil = new RewardViewUtil();

        expItem = Item<RewardExpItem>("bg/parent/expItem");
        diamondItem = Item<RewardDiamondItem>("bg/parent/coinItem");
        redItem = Item<RewardRedItem>("bg/parent/redItem");
        chipItem = Item<RewardChipItem>("bg/parent/chipItem");
        tjhcItem = Item<RewardTJHCItme>("bg/parent/tjhcItem");
        expItem1 = Item<RewardExpItem>("bg/parent/expItem(1)");
        diamondItem1 = Item<RewardDiamondItem>("bg/parent/coinItem(1)");
        redItem1 = Item<RewardRedItem>("bg/parent/redItem(1)");
        // Init records the natural size and hides the item, so it must run before the first Show.
        // Items missing from the prefab are skipped.
        foreach (var item in new[] { expItem, diamondItem, redItem, expItem1, diamondItem1, redItem1 }) item?.Init(rewardItems);

        m_close = Util.Get("bg/closeBtn")?.Btn;
        closeTopBtn = Util.Get("bg/title/closeTopBtn")?.Btn;
        hyperLinkView = Util.Get("bg/HyperLinkView")?.Go;

        uiEventAction = SceneObject.GetComponent<UIEventAction>() ?? SceneObject.AddComponent<UIEventAction>();
        uiEventAction.RegisterClickListener(Close);

        var description = Util.Get("Description");
        userInfoWebView = description?.Get<WebViewMono>() ?? description?.Add<WebViewMono>();
        userInfoWebView?.SetClearBanner();
        closeUserInfoWebViewBtn = Util.Get("Description/closeWeb")?.Btn;
        ExtendUtil.ButtonAction(closeUserInfoWebViewBtn, () => description?.Go.SetActive(false));

        SetUIParentListener(bg);
        SetCloseBtnListener(m_close);
        SetCloseBtnListener(closeTopBtn);
    }

    /// <summary>
    /// Reuses the component on the node or adds one; gives null when the path does not exist.
    /// </summary>
    private T? Item<T>(string path) where T : RewardItem, new()
    {
        var d = Util.Get(path);
        return d?.Get<T>() ?? d?.Add<T>();
    }

    protected override void Show(object? data)
    {
        var gm = GameManager.Inst;
        var showClose = GuideController.HasGuide() || !gm.IsHideRewardBtn;
        // The request to hide the close buttons is used up by the showing that honours it. While
        // HasGuide() is true the buttons stay and the flag is left set.
        if (!showClose) gm.IsHideRewardBtn = false;
        m_close?.SceneObject.SetActive(showClose);
        closeTopBtn?.SceneObject.SetActive(showClose);

        ADMgr.HideBanner(true);

        // Anything but a RewardData becomes the default with zero amounts, and zero amounts are
        // not shown.
        m_rewardData = data is RewardViewUtil.RewardData r ? r : default;
        viewUtil?.ChangeData(m_rewardData);

        // Three positive amounts use the separate "(1)" items, fewer use the plain set. Exp 10,
        // red 5 and diamonds 0 show two plain items; with diamonds 3 all three "(1)" items appear
        // at the smallest size.
        var second = m_rewardData.exp > 0 && m_rewardData.Red > 0 && m_rewardData.Diamond > 0;
        if (rewardItemMgr != null)
        {
            RewardShowSteps.ShowItems(rewardItemMgr, m_rewardData,
                second ? expItem1 : expItem, second ? redItem1 : redItem, second ? diamondItem1 : diamondItem);
        }
        particleFx?.Play();

        AudioManager.Inst.Play(GameAudio.ResourcesUI);
        // Played on top of the general reward sound.
        if (m_rewardData.Red > 0) AudioManager.Inst.Play(GameAudio.RewardRed);

        ADMgr.PlayBannerWithLongORMid(out _, ref bannerPosBase, true, m_UISourcePos.Y, bg,
            [ADAbout.Banner, Global.gameConfig.cFarmBannerRate!]);
        // A caller that sets IsShowAll suppresses this ad for one showing, as Hide resets the
        // flag.
        if (!gm.IsShowAll)
        {
            DebugExtend.LogI(gm.IsShowAll, "次数检测：：  ");
            ADMgr.PlayADInt([ADAbout.SallInt, Global.gameConfig.cNormalSellInterADRate!]);
        }
    }

    protected override void Hide(object? data)
    {
        GameManager.Inst.IsShowAll = false;
        if (viewUtil != null) RewardShowSteps.Hide(this, m_rewardData, rewardItems, viewUtil, bg);
    }

    /// <summary>A tap anywhere closes the view once its show animation is over.</summary>
    public void Close()
    {
        // Taps during the show animation are ignored, so the view cannot vanish halfway. The tap
        // does not depend on the close buttons, and still works when Show has hidden them.
        if (!isUIAnimationComplete) return;
        UIManager.Inst.HideView(RewardViewExtend.PATH);
    }
}
