/*
 * Checks the toasts raised by ShowTip and the tweens of UIAnimation by running the host to chosen
 * moments. Toast tests read the toast layer through Toasts(), so a toast that has gone back to the
 * pool drops out of the result. Animation tests build a 200 by 100 object with Animated(), whose
 * Custom play type leaves the start to the test, and compare its position, scale or alpha around
 * the tween. The chosen times lie clearly before or after an expected change, not on its frame.
 */
using System.Numerics;

namespace Game.Tests.framework.ui;

public sealed class ToastAndAnimationTests : UiTest
{
    /// <summary>
    /// A line holds 18 of these characters, and the height is 81 plus 71 for each further line: 18
    /// characters give 81, 19 give 152 and 37 give 223. A trailing line break counts as a line of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("金币不足", 81)]
    [InlineData("一二三四五六七八九十一二三四五六七八", 81)]
    [InlineData("一二三四五六七八九十一二三四五六七八九", 152)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七", 223)]
    [InlineData("金币不足\n", 152)]
    public void Toast_height_follows_its_lines(string text, float height)
    {
        UI.ShowTip(text);
        var toast = Assert.Single(Toasts());
        Assert.Equal(height, ((RectTransform)toast.Transform).SizeDelta.Y);
    }

    [Fact]
    public void Toast_rises_one_unit_fully_visible_then_vanishes_and_returns_to_the_pool()
    {
        // No arguments are passed, so the braces must come through untouched; the text is only
        // treated as a format when there are arguments.
        UI.ShowTip("{0} is not a placeholder here", 2f);
        var toast = Assert.Single(Toasts());
        var group = toast.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal("{0} is not a placeholder here", toast.Transform.Find("TipText")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.Zero, toast.Transform.Position);
        Host.RunFor(1.0);
        Assert.InRange(toast.Transform.Position.Y, 0.3f, 0.99f);
        Assert.Equal(1f, group.Alpha);
        // 2.1 seconds in all, just past the 2 seconds asked for. The toast was still fully opaque
        // halfway, so it must not fade gradually from the start.
        Host.RunFor(1.1);

        Assert.Equal(0f, group.Alpha);
        // The time set for this toast must not stay on the pooled object, or the next toast to use
        // it could inherit it.
        Assert.Equal(TipMsgItem.m_FadeTime, toast.fadeTime);
        Assert.Same(PoolManager.Inst.Transform, toast.Transform.Parent);
        Assert.Equal(ObjectPool.ParkPosition, toast.Transform.Position);

        // The next toast reuses the same object.
        UI.ShowTip(TipMsg.LuckyWheelCount, TipMsg.ShowTime, 3);
        Assert.Same(toast, Assert.Single(Toasts()));
        Assert.Equal("今日剩余次数: 3", toast.Transform.Find("TipText")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Two_toasts_in_one_frame_each_keep_their_own_time()
    {
        UI.ShowTip("短", 1f);
        UI.ShowTip("长");
        Assert.Equal(2, Toasts().Count);
        Host.RunFor(1.2);
        Assert.Single(Toasts());
        // The first toast was gone after 1.2 seconds, its own time being 1. By 2.7 seconds the one
        // with the default time must have ended too.
        Host.RunFor(1.5);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void A_bad_format_shows_the_text_as_it_is()
    {
        Host.ExpectError("提示语格式错误");
        // The argument makes ShowTip try the text as a format. The unclosed brace makes that fail,
        // which is logged, and the raw text is shown so the player still gets a message.
        UI.ShowTip("{oops", 2.5f, 1);
        Assert.Equal("{oops", Assert.Single(Toasts()).Transform.Find("TipText")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void In_animations_wait_their_delay_and_out_animations_start_at_once()
    {
        var parent = UILayerMgr.Inst.GetLayerTrans(UILayer.MIDDLE_UI)!;
        var slideIn = Animated(parent, UIAnimation.AnimationType.LeftIn, 0.3f);
        var slideOut = Animated(parent, UIAnimation.AnimationType.DownOut, 0.3f);
        slideIn.IsOutOfScreen = slideOut.IsOutOfScreen = false;
        // The slide-in jumps to its start, one width to the left, as soon as it is played, and
        // waits out the delay there.
        slideIn.PlayAnimation();
        var outStart = slideOut.Transform.Position;
        slideOut.PlayAnimation();
        // A slide that stays on screen moves exactly one own size.
        Assert.Equal(-200f, slideIn.Transform.LocalPosition.X, 2);
        // 0.25 seconds is still inside the 0.3-second delay. The slide-in must not have moved,
        // while the slide-out, given the same delay, is already under way.
        Host.RunFor(0.25);
        Assert.Equal(-200f, slideIn.Transform.LocalPosition.X, 2);
        Assert.True(slideOut.Transform.Position.Y < outStart.Y);
        Host.RunFor(1.0);
        Assert.Equal(0f, slideIn.Transform.LocalPosition.X, 2);
        // Position is in world units, so the object's height of 100 is divided by the canvas units
        // per world unit.
        Assert.Equal(outStart.Y - 100f / Canvas.UnitsPerWorldUnit, slideOut.Transform.Position.Y, 3);
    }

    [Fact]
    public void Disabling_kills_the_tween_without_finishing_and_autoplay_plays_again()
    {
        var parent = UILayerMgr.Inst.GetLayerTrans(UILayer.MIDDLE_UI)!;
        var pop = Animated(parent, UIAnimation.AnimationType.PopOut, 0f);
        var finished = 0;
        pop.SetAnimationFinishCallBack(() => finished++);
        pop.PlayAnimation();
        // Stops partway through the tween, so that the scale is caught between its two ends.
        Host.RunFor(0.2);
        pop.SceneObject.SetActive(false);
        var scale = pop.Transform.LocalScale.X;
        Host.RunFor(1.0);
        Assert.Equal(0, finished);
        Assert.Equal(scale, pop.Transform.LocalScale.X);
        Assert.Null(pop.currentTween);

        var auto = Animated(parent, UIAnimation.AnimationType.FadeIn, 0f);
        auto.PlayType = UIAnimation.AnimationPlayType.AutoPlay;
        // PlayType was set after the object had become active, so it takes a switch off and on for
        // AutoPlay to start the tween.
        auto.SceneObject.SetActive(false);
        auto.SceneObject.SetActive(true);
        Assert.NotNull(auto.currentTween);
        Host.RunFor(0.6);
        Assert.Equal(1f, auto.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_custom_hide_animation_never_closes_its_view()
    {
        var root = SceneObject.CreateUI("CustomHide", UILayerMgr.Inst.GetLayerTrans(UILayer.MIDDLE_UI));
        var panel = SceneObject.CreateUI("Panel", root.Transform);
        var ani = panel.AddComponent<UIAnimation>();
        ani.PlayType = UIAnimation.AnimationPlayType.PlayOnHide;
        ani.IsAddHideAni = true;
        var view = root.AddComponent<TestChildView>();
        // The view is built by hand, so the test makes the Init, BaseShow and BaseHide calls
        // itself, in that order. The animation is added before Init so that it is in place by
        // then.
        view.Init();
        view.BaseShow(null);
        view.BaseHide(null);
        Host.RunFor(2);
        // With a PlayOnHide animation present and no animation type chosen, BaseHide leaves the
        // root active, and nothing switches it off later.
        Assert.True(root.ActiveSelf);
    }

    private static UIAnimation Animated(Transform parent, UIAnimation.AnimationType type, float delay)
    {
        var go = SceneObject.CreateUI(type.ToString(), parent);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(200, 100);
        var ani = go.AddComponent<UIAnimation>();
        ani.PlayType = UIAnimation.AnimationPlayType.Custom;
        ani.ChoseAnimationType = type;
        ani.Delay = delay;
        return ani;
    }

    private List<TipMsgItem> Toasts() =>
        [.. UILayerMgr.Inst.GetLayerTrans(UILayer.TIP_UI)!.SceneObject.GetComponentsInChildren<TipMsgItem>()];
}
