/*
 * Checks how views and scripted controllers run through init, show and hide, with and without
 * animations. The first two classes drive views, either through the UI manager by path or by
 * calling Init, BaseShow and BaseHide on hand-built objects; the third does the same for
 * controllers and notice items. Time moves only when a test runs the headless host, so each RunFor
 * length is chosen to land before or after an animation's end. Errors a test provokes on purpose
 * are announced with ExpectError, and recorder components count or list the steps that reached
 * them.
 */
using System.Numerics;

namespace Game.Tests.framework.ui;

public sealed class ViewBaseTests : UiTest
{
    private const string A = "UI/MIDDLE_UI/TestAView";
    private const string Anim = "UI/MIDDLE_UI/TestAnimView";

    [Fact]
    public void A_view_without_animations_shows_and_hides_at_once()
    {
        UI.ShowView(A);
        var view = View<TestAView>(A);
        Assert.True(view.IsUIAnimationComplete);
        UI.HideView(A);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(view.IsUIAnimationComplete);
        Assert.Equal(0f, view.HideDailyTime);
        // ShowView has already run Init once, so this second call must do nothing: the counter
        // stays at 1.
        view.Init();
        Assert.Equal(1, view.Inits);
    }

    [Fact]
    public void Show_animation_completes_after_its_duration()
    {
        UI.ShowView(Anim);
        var view = View<TestAnimView>(Anim);
        var panel = view.Transform.Find("Panel")!;
        Assert.False(view.IsUIAnimationComplete);
        Assert.Equal(0.5f, panel.LocalScale.X, 3);
        // Stops part-way: the scale has left 0.5 but not reached 1, and the view must not yet
        // report completion. The next 0.25 brings the total to 0.45 seconds, by which time the
        // animation has to be over.
        Host.RunFor(0.2);
        Assert.InRange(panel.LocalScale.X, 0.55f, 0.99f);
        Assert.False(view.IsUIAnimationComplete);
        Host.RunFor(0.25);
        Assert.True(view.IsUIAnimationComplete);
        Assert.Equal(1f, panel.LocalScale.X, 3);
    }

    [Fact]
    public void Hide_animation_keeps_the_view_up_then_closes_it_and_puts_the_panel_back()
    {
        UI.ShowView(Anim);
        // Lets the show animation finish first, so the position stored below is the panel's
        // resting place and not a point on its way in.
        Host.RunFor(0.5);
        var view = View<TestAnimView>(Anim);
        var panel = (RectTransform)view.Transform.Find("Panel")!;
        var start = panel.Position;
        UI.HideView(Anim, "data");

        Assert.Equal(["data"], view.Hides);
        // The hide data arrives at once, but closing waits for this delay. The test therefore
        // looks at 0.15 seconds, when the panel has moved down and the view is still active, and
        // at 0.35, just past the 0.3.
        Assert.Equal(0.3f, view.HideDailyTime);
        Assert.True(view.SceneObject.ActiveSelf);
        Host.RunFor(0.15);
        Assert.True(panel.Position.Y < start.Y);
        Assert.True(view.SceneObject.ActiveSelf);
        Host.RunFor(0.2);

        // The panel's parent (the view's root) closes; the panel is back where it started.
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0, 50), panel.AnchoredPosition);
        Assert.Equal(start, panel.Position);
    }

    [Fact]
    public void A_hide_during_the_show_wait_is_not_overridden()
    {
        UI.ShowView(Anim);
        var view = View<TestAnimView>(Anim);
        // The show animation is still running here, since it is unfinished even at 0.2 seconds.
        // The full second after the hide gives any pending show completion time to fire, and it
        // must not mark the view complete or leave it open.
        Host.RunFor(0.1);
        UI.HideView(Anim);
        Host.RunFor(1.0);
        Assert.False(view.IsUIAnimationComplete);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hide_animation_on_the_root_logs_and_still_closes()
    {
        // Built by hand because the animation has to sit on the view's own object, not on a child
        // panel as in the animated test view.
        var root = SceneObject.CreateUI("RootAnimView", UILayerMgr.Inst.GetLayerTrans(UILayer.MIDDLE_UI));
        var ani = root.AddComponent<UIAnimation>();
        ani.ChoseAnimationType = UIAnimation.AnimationType.FadeOut;
        ani.PlayType = UIAnimation.AnimationPlayType.PlayOnHide;
        ani.IsAddHideAni = true;
        ani.AnimationDuration = 0.2f;
        var view = root.AddComponent<TestChildView>();
        view.Init();
        view.BaseShow(null);
        view.BaseHide(null);
        // Hiding still waits for the 0.2 second animation despite the wrong setup, so the root is
        // active here and closed only after the 0.3 seconds run below.
        Assert.True(root.ActiveSelf);
        Host.ExpectError("动画组件设置错误 ！！！！！，请检查RootAnimView");
        Host.RunFor(0.3);
        Assert.False(root.ActiveSelf);
        Assert.Single(Host.Errors);
    }

    [Fact]
    public void Steps_reach_direct_child_views_only()
    {
        UI.ShowView(A, "x");
        var view = View<TestAView>(A);
        var direct = view.Direct!;
        // Sits under Panel, so a plain object lies between it and the view. The view forwards its
        // steps only to views directly below it, hence one of each for the direct child and none
        // here.
        var deep = view.Transform.Find("Panel/Deep")!.SceneObject.GetComponent<TestChildView>()!;
        UI.HideView(A);
        Assert.Equal((1, 1, 1), (direct.Inits, direct.Shows, direct.Hides));
        Assert.Equal((0, 0, 0), (deep.Inits, deep.Shows, deep.Hides));
    }

    [Fact]
    public void UiUtil_finds_by_name_and_relative_path_once_and_reports_misses()
    {
        UI.ShowView(A);
        var util = View<TestAView>(A).Util;
        var panel = util.Get("Panel")!;
        Assert.NotNull(panel.Img);
        // A missing component read through a property gives null without logging. The total of
        // five errors at the end depends on that.
        Assert.Null(panel.Btn);
        var close = util.Get("Panel/CloseBtn")!;
        // A found child is kept, so the second lookup returns the same wrapper object.
        Assert.Same(close, util.Get("Panel/CloseBtn"));
        Assert.NotNull(close.Btn);

        Host.ExpectError("无法按照路径查找到物体，路径为：Panel/Nope");
        Host.ExpectError("当前物体上没有Text组件，物体名称为Panel");
        Host.ExpectError("当前物体上没有Slider组件，物体名称为Panel");
        Host.ExpectError("当前物体上没有image组件，物体名称为ChildView");
        Assert.Null(util.Get("Panel/Nope"));
        // Misses are not remembered: asking again logs again. Two path errors plus one each for
        // the text, slider and image setters make the five counted below.
        Assert.Null(util.Get("Panel/Nope"));
        panel.SetText(3);
        panel.SetSlider(0.5f);
        util.Get("ChildView")!.SetSprite(null);
        Assert.Equal(2, Host.Errors.Count(e => e.Text.Contains("Panel/Nope", StringComparison.Ordinal)));
        Assert.Equal(5, Host.Errors.Count);
    }
}

public sealed class ViewBaseBuiltInCodeTests : UiTest
{
    private sealed class Bare : ViewBase
    {
        /// <summary>
        /// Registers bg as the panel that the base class re-centres on show and hide.
        /// </summary>
        protected override void InitChild() => SetUIParentListener(Transform.Find("bg") as RectTransform);
    }

    [Fact]
    public void A_show_animation_not_added_is_skipped_and_the_registered_panel_is_recentred_on_show_and_hide()
    {
        var root = SceneObject.CreateUI("Bare", UI.Canvas!.Transform);
        var bg = (RectTransform)SceneObject.CreateUI("bg", root.Transform).Transform;
        (bg.AnchorMin, bg.AnchorMax, bg.Pivot, bg.AnchoredPosition) = (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -40));
        var pop = bg.SceneObject.AddComponent<UIAnimation>();
        (pop.ChoseAnimationType, pop.PlayType, pop.Scala, pop.AnimationDuration, pop.IsAddShowAni) =
            (UIAnimation.AnimationType.PopIn, UIAnimation.AnimationPlayType.PlayOnShow, 0.5f, 0.4f, false);
        var view = root.AddComponent<Bare>();
        view.Init();
        // Init stores the panel's position before anything is re-centred. With anchors and pivot
        // all at the top left corner, the stored value equals the anchored position, (30, -40).
        Assert.Equal(new Vector3(30, -40, 0), view.m_UISourcePos);
        // False because IsAddShowAni is off, although the component is set to PlayOnShow. BaseShow
        // then completes at once and leaves the scale at 1 instead of starting from 0.5.
        Assert.False(view.ShowTweener);

        view.BaseShow(null);
        Assert.True(view.IsUIAnimationComplete);
        Assert.Equal(Vector3.One, bg.LocalScale); // not popped in from half size
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero), (bg.AnchorMin, bg.AnchorMax, bg.Pivot, bg.AnchoredPosition));

        // Moves the panel off centre after the show, so the zero position checked below can only
        // come from the hide.
        bg.AnchoredPosition = new Vector2(7, 7);
        view.BaseHide(null);
        Assert.Equal(Vector2.Zero, bg.AnchoredPosition);
        Assert.False(root.ActiveSelf);
    }
}

public sealed class ScriptedBaseTests : UiTest
{
    private sealed class Root : ControllerBase
    {
        public int Children;
        protected override void InitChild() => Children++;
    }

    /// <summary>
    /// Records the calls it receives. Only Init passes on to the base class, so show, hide and
    /// update stop here, and any such step seen on a deeper part came straight from the root.
    /// </summary>
    private sealed class Part : ControllerBase
    {
        public readonly List<string> Steps = [];
        protected override void InitChild() { }
        public override void Init() { Steps.Add("init"); base.Init(); }
        public override void BaseShow(object? data) => Steps.Add("show " + data);
        public override void BaseHide(object? data) => Steps.Add("hide " + data);
        public override void UpdateFun() => Steps.Add("update");
    }

    private sealed class Notice : AbnormalBaseItem
    {
        public readonly List<string> Steps = [];
        protected override void InitChild() => Steps.Add("child");
        protected override void BtnClickFun() => Steps.Add("click");
        protected override void Show(object[] data) => Steps.Add("show " + data.Length + (SceneObject.ActiveSelf ? " active" : " hidden"));
    }

    [Fact]
    public void A_controller_forwards_to_the_active_controllers_below_it_and_refreshes_after_a_click()
    {
        var obj = SceneObject.CreateUI("Controller", UI.Canvas!.Transform);
        var root = obj.AddComponent<Root>();
        var near = SceneObject.CreateUI("Near", obj.Transform).AddComponent<Part>();
        var deep = SceneObject.CreateUI("Deep", near.Transform).AddComponent<Part>();
        var off = SceneObject.CreateUI("Off", obj.Transform);
        var hidden = off.AddComponent<Part>();
        // Must happen before Init: the root looks for active controllers only, so this part gets
        // no step at all.
        off.SetActive(false);
        var button = SceneObject.CreateUI("Btn", obj.Transform);
        button.AddComponent<Image>();
        var press = button.AddComponent<Button>();
        var extra = 0;
        root.AddUpdateListener(() => extra++);

        root.Init();
        Assert.Equal(1, root.Children);
        // Each part also starts its own scan: deep is reached from the root and from near.
        Assert.Equal(["init"], near.Steps);
        // One init comes from the root's scan and one from near's own base.Init. The lists are
        // cleared afterwards so that the later steps can be compared on their own.
        Assert.Equal(["init", "init"], deep.Steps);
        Assert.Empty(hidden.Steps);
        near.Steps.Clear();
        deep.Steps.Clear();

        root.BaseShow("d");
        root.BaseHide("e");
        // The root's Init has hooked the button below it, so a press runs the added listener and
        // then reaches each active part as one update.
        press.Press();
        Assert.Equal(1, extra);
        Assert.Equal(["show d", "hide e", "update"], near.Steps);
        Assert.Equal(["show d", "hide e", "update"], deep.Steps);
        Assert.Empty(hidden.Steps);
    }

    [Fact]
    public void A_notice_item_binds_its_title_and_button_and_shows_before_it_activates()
    {
        var obj = SceneObject.CreateUI("Notice", UI.Canvas!.Transform);
        // The item finds its parts by child name, so "title" and "rightBtn" must match what
        // InitBase looks up.
        SceneObject.CreateUI("title", obj.Transform).AddComponent<Text>();
        var btn = SceneObject.CreateUI("rightBtn", obj.Transform);
        btn.AddComponent<Image>();
        btn.AddComponent<Button>();
        var item = obj.AddComponent<Notice>();
        // Deactivated so that Show can record whether it ran before activation: the expected entry
        // is "show 2 hidden", with 2 being the length of the data array.
        obj.SetActive(false);

        item.InitBase();
        Assert.NotNull(item.titleTex);
        Assert.Same(btn.GetComponent<Button>(), item.okBtn);
        item.ShowView(["a", "b"]);
        Assert.True(obj.ActiveSelf);
        item.okBtn!.Press();
        Assert.Equal(["child", "show 2 hidden", "click"], item.Steps);
        item.HideView();
        Assert.False(obj.ActiveSelf);
    }
}
