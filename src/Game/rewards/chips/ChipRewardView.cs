/*
 * Wires the reward panel's scene nodes and leaves its contents to ChipTurnTableUtil. InitChild
 * registers that helper for the turntable message; Show dispatches the message with its data,
 * which makes the helper build the rows, and Hide has it fly the winnings and remove the rows.
 * InitChild must run before Show, or the message goes out before the helper listens.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// After the fragment turntable: lists the TJHC and fragments won; a tap anywhere closes it and the winnings
/// fly to their counters.
/// </summary>
[BindPrefab(GameViewTool.ChipRewardViewPath)]
public sealed class ChipRewardView : ViewBase
{
    private Button? m_close;

    public SceneObject? guideTip;
    public SceneObject? item;
    public Transform? parent_Nor;
    public Transform? parent_Guide, parent_Guide_Two, parent_Guide_Three;
    public Sprite? tjhcSprite;
    public UIEventAction? uiEventAction;
    public ChipTurnTableUtil? tableUtil;

    public Button? close => m_close;

    public ChipRewardView() => ShowTweener = true;

    protected override void InitChild()
    {
        tableUtil = new ChipTurnTableUtil();
        m_close = Util.Get("bg/close")?.Btn;
        guideTip = Util.Get("guideTip")?.Go;
        item = Util.Get("bg/itemP/Item")?.Go;
        parent_Nor = Util.Get("bg/itemP")?.RectTrans;
        parent_Guide = Util.Get("bg/guideChip")?.RectTrans;
        parent_Guide_Two = Util.Get("bg/guideChip/two")?.RectTrans;
        parent_Guide_Three = Util.Get("bg/guideChip/three")?.RectTrans;
        tjhcSprite = Util.Get("bg/tjhcImg")?.Img?.Sprite;
        uiEventAction = SceneObject.GetComponent<UIEventAction>() ?? SceneObject.AddComponent<UIEventAction>();
        uiEventAction.RegisterClickDownListener(() => tableUtil.Close());
        SetCloseBtnListener(m_close, () => UIManager.Inst.HideView(GameViewTool.ChipRewardViewPath));
        // The template stays hidden; NewItem activates each copy it makes.
        item?.SetActive(false);
        tableUtil.InitChipTurnTable(this, GameViewTool.ChipRewardViewPath, item);
    }

    protected override void Show(object? data)
    {
        // The button appears only when HasGuide is true; the tap listener registered in InitChild
        // does not depend on it.
        m_close?.SceneObject.SetActive(GuideController.HasGuide());
        AudioManager.Inst.Play(GameAudio.ResourcesUI);
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_CHIPTURNTABLE, [data!]);
    }

    protected override void Hide(object? data) => tableUtil?.Collect();
}
