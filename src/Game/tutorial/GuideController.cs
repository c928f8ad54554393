using System.Numerics;
using Engine.UI;
using Halvek;

/// <summary>
/// The tutorial overlay laid over the UI canvas: the intro and closing panel with its Go button, the
/// mask that darkens all but the next control, the transparent guide button moved over that control
/// (the player presses it, never the control), the tip and pointer hint, and the skip button.
/// </summary>
public sealed partial class GuideController : MonoSingleton<GuideController>
{
    public const string GuidePath = "Prefabs/Guide";
    public const string GuideBtnPath = "BtnBg/GuideBtn";
    public const string EndText = "现在，开始独自经营您的奶茶店吧！";

    public CanvasGroup? GuideTipViewCanvasGroup;
    public Button? GOBtn;
    public CircleGuidanceController? guidanceController;
    public HollowOutMask? hollowOutMask;
    public GuidMaskType guidMaskType = GuidMaskType.Circle;
    public RectTransform? _target;
    public RectTransform? guideBtn;
    public RectTransform? fatherObj;
    public RectTransform? guideTipsRect;
    public CanvasGroup? guideTips;
    public GuideTipsTween? guideTipsTween;
    public Vector2 size;
    public GuideView? guideView;
    public bool startover = true;
    public bool isshowSkip = true;
    public Button? SkipBtn;
    public Action? SkipAct;
    public static Template? Guide;

    static GuideController() => StaticResets.Register(() => Guide = null);

    public bool GuideTimeOut { get; set; }

    /// <summary>Binds the overlay and chooses the start from the server's new-user count.</summary>
    public void Init(int step)
    {
        InitComponent();
        if (GuideTipViewCanvasGroup != null) CanvasGroupUtil.DoFade(GuideTipViewCanvasGroup, 1f, 0, true);
        // A count outside 0 to 4 would leave the panel up with a Go that does nothing, on every start.
        step = Math.Clamp(step, 0, 4);
        if (step <= 1)
        {
            Log.I("走0");
            ExtendUtil.ButtonAction(GOBtn, move);
            return;
        }
        guideView!.m_GuideIndex = step switch { 2 => 5, 3 => 8, _ => 11 };
        ExtendUtil.ButtonAction(GOBtn, () =>
        {
            if (GuideTipViewCanvasGroup != null) CanvasGroupUtil.DoFade(GuideTipViewCanvasGroup, 0f, 0, true);
            guideView.GuideFun();
        });
    }

    private void InitComponent()
    {
        guideView ??= new GuideView();
        var t = Transform;
        hollowOutMask = t.Find("BoxGuide")?.SceneObject.GetComponent<HollowOutMask>();
        guidanceController = t.Find("CircleGuide")?.SceneObject.GetComponent<CircleGuidanceController>();
        guideBtn = t.Find(GuideBtnPath) as RectTransform;
        guideTipsRect = t.Find("guideTips") as RectTransform;
        guideTips = guideTipsRect?.SceneObject.GetComponent<CanvasGroup>();
        guideTipsTween = t.Find("guideTips/Tween")?.SceneObject.GetComponent<GuideTipsTween>();
        SkipBtn = t.Find("CircleGuide/SkipBtn")?.SceneObject.GetComponent<Button>();
        fatherObj = t.Find("BtnBg") as RectTransform;
        GuideTipViewCanvasGroup = t.Find("GuideView")?.SceneObject.GetComponent<CanvasGroup>();
        GOBtn = t.Find("GuideView/Guidebg/Go")?.SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(SkipBtn, Skip);
        _target = guideBtn;
        size = guideBtn?.SizeDelta ?? Vector2.Zero;
        hollowOutMask?.SceneObject.SetActive(false);
        guidanceController?.SceneObject.SetActive(false);
        guideView.Init(this);
        SkipBtn?.SceneObject.SetActive(false);
        HideGuideTips();
    }

    /// <summary>First-step start: the panel goes, the first tip is set, step 0 runs, and Go is unwired.</summary>
    private void move()
    {
        if (GuideTipViewCanvasGroup != null) CanvasGroupUtil.DoFade(GuideTipViewCanvasGroup, 0f, 0, true);
        Log.I("小人出现");
        var view = guideView!;
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPMSG, [view.guideCenter.GetTipMsg((int)GuideID.GUIDE_START)]);
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, [0]);
        view.GuideFun();
        if (GOBtn != null) ExtendUtil.RemoveAllButtonAction(GOBtn);
    }

    private void Skip()
    {
        var act = SkipAct;
        SkipAct = null;
        act?.Invoke();
        guideView?.GuideFun();
        Log.I("点击了跳过按钮");
        SkipBtn?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        guideView?.Release();
        base.OnDestroy();
    }

    /// <summary>Lays the overlay over the UI canvas and starts it, unless the tutorial is over.</summary>
    public static void InitGuide()
    {
        if (HasGuide()) return;
        Guide ??= LoadManager.Inst.LoadPrefab(GuidePath);
        var canvas = UIManager.Inst.Canvas;
        if (Guide == null || canvas == null)
        {
            Log.E("新手引导无法创建: " + GuidePath);
            return;
        }
        var obj = Guide.Instantiate(canvas.Transform);
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (obj.Transform is RectTransform rt) rt.OffsetMin = rt.OffsetMax = System.Numerics.Vector2.Zero;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        var controller = obj.GetComponent<GuideController>();
        if (controller == null)
        {
            Log.E("新手引导缺少组件: " + GuidePath);
            return;
        }
        controller.Init(Global.userData.sUserData.NewUserCount.ToInt());
    }

    /// <summary>True once the tutorial is over; saves, banners and some screen elements wait for it.</summary>
    public static bool HasGuide() => Global.userData.cUserData.gMainTaskProgress == 1;
}
