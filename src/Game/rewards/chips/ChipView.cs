/*
 * Finds the list screen's nodes and hands the list and its tip row to ChipViewUtil. InitChild also
 * installs ChipViewUtil.RefreshList in the shared card store, which is how a reply gets drawn, and
 * Show requests the cards again through CallServerData. The hook is set in InitChild so that it is
 * in place before Show asks for data.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The fragment list: the four prize cards with their pieces and days left, and the rules.</summary>
[BindPrefab(GameViewTool.ChipViewPath)]
public sealed class ChipView : ViewBase
{
    public Button? Closebtn;
    public Button? RuluerBtn;
    public RecyclingListView? loopListView;
    public UpdateIconItem? iconItem;
    public ChipViewUtil? viewUtil;

    protected override void InitChild()
    {
        viewUtil = new ChipViewUtil();
        Closebtn = Util.Get("parent/CloseBtn")?.Btn;
        RuluerBtn = Util.Get("parent/RulerBtn")?.Btn;
        var middle = Util.Get("parent/Middle");
        // The component is added when the layout lacks it. A missing node leaves the field null,
        // which ChipViewUtil checks for.
        loopListView = middle?.Get<RecyclingListView>() ?? middle?.Add<RecyclingListView>();
        var tip = Util.Get("parent/Middle/Viewport/Content/Item0");
        iconItem = tip?.Get<UpdateIconItem>() ?? tip?.Add<UpdateIconItem>();
        if (iconItem != null && tip != null) BindTip(iconItem, tip.RectTrans);
        ExtendUtil.ButtonAction(RuluerBtn, () => UIManager.Inst.ShowView(RulerView.PATH));
        SetCloseBtnListener(Closebtn, () => UIManager.Inst.HideView(GameViewTool.ChipViewPath));
        // Assigned rather than added, so building the view again replaces the hook. The method is
        // static and takes its list from the para, so the store holds no view through it.
        ChipItemDataMgr.Inst.RefreshList = ChipViewUtil.RefreshList;
        viewUtil.InitChipView(loopListView, iconItem);
    }

    private static void BindTip(UpdateIconItem tip, Transform row)
    {
        tip.mRoot = row.Find("root")?.SceneObject;
        tip.mText = row.Find("root/Text")?.SceneObject.GetComponent<Text>();
        tip.mFailTex = row.Find("root/FailText")?.SceneObject.GetComponent<Text>();
        tip.mArrow = row.Find("root/Arrow")?.SceneObject;
        tip.mWaitingIcon = row.Find("root/Waiting")?.SceneObject;
    }

    protected override void Show(object? data) => viewUtil?.CallServerData();
}
