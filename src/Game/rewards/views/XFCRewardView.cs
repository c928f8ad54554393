/*
 * Presents one set of reward amounts through three item widgets, with a particle effect while it
 * is up. InitChild finds the widgets and wires the two buttons, which stop the effect and ask
 * UIManager to hide the view. Show keeps the reward in m_rewardData, and Hide reads the same
 * struct again, so the closing steps and the sound follow what was displayed.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The reward of a rewarded video watched from the floating window.</summary>
[BindPrefab(XFCRewardViewExtend.PATH)]
public sealed class XFCRewardView : ViewBase
{
    public RectTransform? bg;
    public ParticleSystem? particleFx;
    public readonly List<RewardItem> rewardItems = [];
    public RewardItem? expItem, diamondItem, redItem;
    public RewardItemMgr? rewardItemMgr;
    public UIEventAction? uiEventAction;
    public RewardViewUtil? viewUtil;
    public RewardViewUtil.RewardData m_rewardData;
    public readonly List<int> data = [];

    protected override void InitChild()
    {
        bg = Util.Get("bg")?.RectTrans;
        particleFx = Util.Get("FX_ShengLiGangMang01")?.Get<ParticleSystem>();
        rewardItemMgr = new RewardItemMgr();
        viewUtil = new RewardViewUtil();
        expItem = Item<RewardExpItem>("bg/parent/expItem");
        diamondItem = Item<RewardDiamondItem>("bg/parent/coinItem");
        redItem = Item<RewardRedItem>("bg/parent/redItem");
        // The items are initialised with the one rewardItems list that Hide later passes to
        // RewardShowSteps, so the list must not be swapped for another in between.
        foreach (var item in new[] { expItem, diamondItem, redItem }) item?.Init(rewardItems);
        uiEventAction = SceneObject.GetComponent<UIEventAction>() ?? SceneObject.AddComponent<UIEventAction>();

        ExtendUtil.ButtonAction(Util.Get("Gamebtn")?.Btn, () =>
        {
            particleFx?.Stop();
            UIManager.Inst.HideView(XFCRewardViewExtend.PATH);
            Telvo2AsBridge.BackToMain();
        });
        ExtendUtil.ButtonAction(Util.Get("OKbtn")?.Btn, () =>
        {
            particleFx?.Stop();
            UIManager.Inst.HideView(XFCRewardViewExtend.PATH);
        });
    }

    private T? Item<T>(string path) where T : RewardItem, new()
    {
        var d = Util.Get(path);
        // Reuses a component already on the node and adds one only when it is missing; an unknown
        // path gives null, which the callers accept.
        return d?.Get<T>() ?? d?.Add<T>();
    }

    protected override void Show(object? data)
    {
        ADMgr.HideBanner(true);
        // A payload of another type, or none, becomes a default reward; its Red is not above 0, so
        // Hide then plays no sound.
        m_rewardData = (data as XFCRewardData)?.data is RewardViewUtil.RewardData r ? r : default;
        viewUtil?.ChangeData(m_rewardData);
        if (rewardItemMgr != null) RewardShowSteps.ShowItems(rewardItemMgr, m_rewardData, expItem, redItem, diamondItem);
        particleFx?.Play();
    }

    protected override void Hide(object? data)
    {
        if (viewUtil != null) RewardShowSteps.Hide(this, m_rewardData, rewardItems, viewUtil, bg);
        if (m_rewardData.Red > 0) AudioManager.Inst.Play(GameAudio.RewardRed);
    }
}
