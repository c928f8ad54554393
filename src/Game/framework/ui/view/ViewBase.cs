using System.Numerics;
using Engine.UI;
using Halvek.Pivane;

namespace Halvek.UI;

/// <summary>
/// Base of every screen and child view: one initialisation, show and hide steps with the caller's data,
/// optional show and hide animations, a close button, and child bindings through <see cref="Util"/>.
/// Child views are components on direct children only; the view forwards its steps to them.
/// </summary>
public class ViewBase : HotMono, IView
{
    private UiUtil? _util;
    private List<IViewHide> _viewHides = [];
    private List<IViewInit> _viewInits = [];
    private List<IViewShow> _viewShows = [];
    private List<IViewUpdate> _viewUpdates = [];
    private UIAnimationMgr? uIAnimationMgr;
    private Button? closeBtn;
    public bool isUIAnimationComplete;
    private RectTransform? m_UIParentRectTrans;
    public Vector3 m_UISourcePos;
    public bool HideTweener;
    public bool ShowTweener = true;
    public BannerPos bannerPosBase;
    public bool AutoNextOpenView;
    public bool InitData;
    // Bumped by every show and hide, so a show animation that ends after a later hide changes nothing.
    private int _generation;

    public UIAnimationMgr? UIAnimationMgr => uIAnimationMgr;
    public bool IsUIAnimationComplete => isUIAnimationComplete;
    public int Times { get; set; }
    public int UpdateTimes => 0;
    public float HideDailyTime { get; set; }

    /// <summary>The view's child bindings, made on first use.</summary>
    public UiUtil Util
    {
        get
        {
            if (_util != null) return _util;
            _util = SceneObject.GetComponent<UiUtil>() ?? SceneObject.AddComponent<UiUtil>();
            _util.Init();
            return _util;
        }
    }

    public Transform GetTrans() => Transform;

    public Button? GetCloseBtn() => closeBtn;

    public void Reacquire()
    {
        CollectChildViews();
        foreach (var init in _viewInits) init.Init();
    }

    public virtual void Init()
    {
        if (InitData) return;
        if (uIAnimationMgr == null)
        {
            uIAnimationMgr = new UIAnimationMgr(Transform);
            ShowTweener = uIAnimationMgr.show;
            HideTweener = uIAnimationMgr.hide;
        }
        InitChild();
        _viewHides = [];
        _viewInits = [];
        _viewShows = [];
        _viewUpdates = [];
        CollectChildViews();
        foreach (var init in _viewInits) init.Init();
        InitData = true;
    }

    public void BaseShow(object? data)
    {
        SceneObject.SetActive(true);
        SetBGZero();
        var generation = ++_generation;
        _ = PlayShow(generation);
        foreach (var show in _viewShows) show.BaseShow(data);
        UpdateFun();
        Show(data);
    }

    public void BaseHide(object? data)
    {
        _generation++;
        HideDailyTime = 0f;
        isUIAnimationComplete = false;
        foreach (var hide in _viewHides) hide.BaseHide(data);
        SetBGZero();
        if (!SceneObject.ActiveSelf) return;
        var ani = uIAnimationMgr?.HideAni;
        if (ani == null || !HideTweener)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            HideDailyTime = ani.AnimationDuration;
            ani.finishCallBack = EndOfHide;
            ani.PlayAnimation();
        }
        Hide(data);
        if (AutoNextOpenView) ComingAutoOpenViewUtil.OpenView();
    }

    public virtual void UpdateFun()
    {
        foreach (var update in _viewUpdates) update.UpdateFun();
    }

    /// <summary>Remembers the panel that every show and hide re-centres.</summary>
    public void SetUIParentListener(RectTransform? bg)
    {
        if (bg == null) return;
        m_UIParentRectTrans = bg;
        m_UISourcePos = new Vector3(bg.AnchoredPosition, 0f);
        DebugExtend.LogI(m_UISourcePos, "Banner Parent ********  ");
    }

    /// <summary>Called after a banner is placed; nothing to do here.</summary>
    public void ShowBanner_SwitchButton(Button? CloseTopBtn, Button? CloseBottomBtn)
    {
    }

    /// <summary>
    /// Wires the close button: <paramref name="action"/>, or by default this view's own hide step without
    /// the manager (its path stays on the layer's stack until the manager's next change there).
    /// </summary>
    public void SetCloseBtnListener(Button? p_closeBtn, Action? action = null, bool useDefaultAudio = true, bool isScale = true, object? CustomizeAduio = null)
    {
        if (p_closeBtn == null) return;
        closeBtn = p_closeBtn;
        ExtendUtil.ButtonAction(p_closeBtn, action ?? (() => BaseHide(null)), useDefaultAudio, isScale, CustomizeAduio);
    }

    protected virtual void InitChild()
    {
    }

    protected virtual void Show(object? data)
    {
    }

    protected virtual void Hide(object? data)
    {
    }

    private void CollectChildViews()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.GetComponent<IViewInit>() is { } init) _viewInits.Add(init);
            if (child.GetComponent<IViewShow>() is { } show) _viewShows.Add(show);
            if (child.GetComponent<IViewHide>() is { } hide) _viewHides.Add(hide);
            if (child.GetComponent<IViewUpdate>() is { } update) _viewUpdates.Add(update);
        }
    }

    private async Task PlayShow(int generation)
    {
        try
        {
            var ani = uIAnimationMgr?.ShowAni;
            if (ani != null && ShowTweener)
            {
                ani.PlayAnimation();
                await WaitForSecondsUtil.WaitForTaskDailyTime(ani.AnimationDuration);
            }
            // A hide that started meanwhile wins.
            if (generation == _generation && IsAlive) isUIAnimationComplete = true;
        }
        catch (Exception ex)
        {
            Log.E(ex);
        }
    }

    private void SetBGZero()
    {
        if (m_UIParentRectTrans == null) return;
        m_UIParentRectTrans.SetAnchorsMiddle();
        m_UIParentRectTrans.AnchoredPosition = Vector2.Zero;
    }

    private void EndOfHide()
    {
        var ani = uIAnimationMgr?.HideAni;
        if (ani == null) return;
        var parent = ani.Transform.Parent;
        if (parent != null && !IsLayerName(parent.SceneObject.Name))
        {
            parent.SceneObject.SetActive(false);
        }
        else
        {
            if (parent != null) Log.E("动画组件设置错误 ！！！！！，请检查" + SceneObject.Name);
            SceneObject.SetActive(false);
        }
        if (ani.Transform is RectTransform rt) rt.AnchoredPosition = uIAnimationMgr!.initPos;
        ani.Transform.LocalPosition = uIAnimationMgr!.initLocalOffset;
    }

    private static bool IsLayerName(string name)
    {
        for (var l = UILayer.BASE_UI; l < UILayer.COUNT; l++)
        {
            if (l.ToString() == name) return true;
        }
        return false;
    }
}
