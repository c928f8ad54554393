/*
 * Checks single tweens: easing, delays, loops, killing, pausing, time scale and the shortcuts for
 * transforms, colours and fills. Creating a tween is enough to start it; the host's Step then
 * advances it, and the tests read the value or the log of callbacks. Expected numbers are worked
 * out from elapsed time, less any delay, put through the ease. Most tests set a linear ease so
 * that the value equals the fraction of time passed, because the default ease is curved. As in the
 * sequence tests, the constructor lifts the clock's cap so that a step of seconds counts in full.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // Large steps land exactly on the fractions under test.
    public TweenTests() => _host.Runtime.Clock.MaximumDeltaTime = 10f;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Implements all three target interfaces so that one component can take a colour, an alpha and
    /// a fill tween at once.
    /// </summary>
    private sealed class Fader : Component, IColorTarget, IAlphaTarget, IFillTarget
    {
        public Color Color { get; set; } = Color.White;
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
    }

    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(1.0, 1f)]
    [InlineData(3.0, 1f)]
    public void Linear_move_is_at_the_matching_fraction(double seconds, float fraction)
    {
        // The 3-second case runs far past the 1-second duration and must stop exactly on the end
        // value.
        var t = new SceneObject("a").Transform;
        t.TweenMove(new Vector3(8, 4, 0), 1f).SetEase(Ease.Linear);
        _host.Step(seconds);
        Assert.Equal(8 * fraction, t.Position.X, 4);
        Assert.Equal(4 * fraction, t.Position.Y, 4);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var f = 0f;
        Tween.To(() => f, v => f = v, 1f, 1f);
        _host.Step(0.5);
        // Out-quad is 1 - (1 - t)², so at half time it gives 1 - 0.25 = 0.75; a linear default
        // would give 0.5.
        Assert.Equal(0.75f, f, 4);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutElastic, 0f, 0f)]
    public void Eases_at_key_points(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_back_overshoots()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
        // The ends are exactly 0 and 1, so the overshoot has to be looked for in between: out-back
        // rises to about 1.1 before settling.
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBounce, 0.5f) is > 0f and < 1f);
    }

    [Fact]
    public void Curve_ease_is_hermite_through_its_keys()
    {
        // All tangents are flat, so each stretch is a smooth step: a quarter of the way in is the
        // middle of the first stretch and gives 0.5.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.5f, 1f, 0, 0), new Keyframe(1, 1, 0, 0));
        Assert.Equal(0.5f, curve.Evaluate(0.25f), 4);
        // Both neighbouring keys are 1 with flat tangents, so the curve stays level between them;
        // past the last key, as checked next, it holds that key's value.
        Assert.Equal(1f, curve.Evaluate(0.75f), 4);
        Assert.Equal(1f, curve.Evaluate(2f), 4);
        var linear = AnimationCurve.Linear(0, 0, 1, 1);
        Assert.Equal(0.3f, linear.Evaluate(0.3f), 4);

        var f = 0f;
        Tween.To(() => f, v => f = v, 10f, 1f).SetEase(curve);
        _host.Step(0.25);
        // The curve gives 0.5 at 0.25 s, and half of the way from 0 to 10 is 5.
        Assert.Equal(5f, f, 3);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_after_it()
    {
        var f = 0f;
        Tween.To(() => f, v => f = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Step(0.25);
        Assert.Equal(0f, f);
        f = 2f; // changed during the delay: the tween starts from here
        _host.Step(0.5);
        // Of the 0.75 s passed, 0.5 s were delay, leaving a quarter of the way from 2 to 10, which
        // is 4.
        Assert.Equal(2f + 8f * 0.25f, f, 4);
    }

    [Fact]
    public void Restart_and_yoyo_loops()
    {
        float a = 0, b = 0;
        var completes = 0;
        var steps = 0;
        Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        _host.Step(1.25);
        Assert.Equal(0.25f, a, 4);
        Assert.Equal(0.75f, b, 4);
        // Only the finite tween counts steps, and it has finished one of its two rounds.
        Assert.Equal(1, steps);
        _host.Step(1.0);
        Assert.Equal(1f, a, 4);
        // At 2.25 s the endless yoyo is on its third pass, going up again; at 2.75 s it has
        // reached 0.75.
        Assert.Equal(0.25f, b, 4);
        Assert.Equal(1, completes);
        // The last round counts as a step too, so two loops give two step callbacks but a single
        // completion.
        Assert.Equal(2, steps);
        _host.Step(0.5);
        Assert.Equal(0.75f, b, 4);
    }

    [Fact]
    public void Kill_with_and_without_completing()
    {
        float a = 0, b = 0;
        var log = new List<string>();
        var ta = Tween.To(() => a, v => a = v, 1f, 1f).OnComplete(() => log.Add("a.complete")).OnKill(() => log.Add("a.kill"));
        var tb = Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b.complete")).OnKill(() => log.Add("b.kill"));
        _host.Step(0.5);
        ta.Kill();
        tb.Kill(complete: true);
        // A plain kill raises only the kill callback; completing raises the completion first and
        // the kill after it.
        Assert.Equal(["a.kill", "b.complete", "b.kill"], log);
        // The first tween keeps the default out-quad ease, so it stopped at 0.75 after half its
        // time and not at 0.5.
        Assert.Equal(0.75f, a, 4);
        Assert.Equal(1f, b);
        Assert.False(ta.IsActive);
        _host.Step(0.5);
        Assert.Equal(0.75f, a, 4);
        // Read after a further step, by which time both killed tweens have left the system's list.
        Assert.Equal(0, TweenSystem.Current!.Count);
    }

    [Fact]
    public void Kill_all_on_a_target_leaves_other_targets_running()
    {
        var one = new SceneObject("one").Transform;
        var two = new SceneObject("two").Transform;
        one.TweenMove(Vector3.One, 1f);
        one.TweenScale(2f, 1f);
        var other = two.TweenMove(Vector3.One, 1f);
        // The result is the number of tweens ended, here the move and the scale on the same
        // transform.
        Assert.Equal(2, Tween.KillAll(one));
        Assert.False(Tween.IsTweening(one));
        Assert.True(other.IsActive);
        _host.Step(0.5);
        // The tweens were killed before any frame ran, so the position was never written.
        Assert.Equal(Vector3.Zero, one.Position);
        Assert.NotEqual(Vector3.Zero, two.Position);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_scale_is_zero()
    {
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Time.TimeScale = 0f;
        _host.Step(0.25);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.25f, unscaled, 4);
        // The scale is static and not held by the test, so it is set back to the normal rate
        // before the test ends.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Pause_and_play()
    {
        var f = 0f;
        var t = Tween.To(() => f, v => f = v, 1f, 1f).SetEase(Ease.Linear);
        _host.Step(0.25);
        t.Pause();
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        _host.Step(0.5);
        // The paused half second does not count: the tween holds 0.25 and, after playing again,
        // goes on from there to 0.5.
        Assert.Equal(0.25f, f, 4);
        t.Play();
        _host.Step(0.25);
        Assert.Equal(0.5f, f, 4);
    }

    [Fact]
    public void Tween_on_a_destroyed_target_ends_quietly()
    {
        var obj = new SceneObject("a");
        var killed = false;
        var completed = false;
        obj.Transform.TweenMove(Vector3.One, 1f).OnKill(() => killed = true).OnComplete(() => completed = true);
        _host.Step(0.1);
        SceneObject.Destroy(obj);
        _host.Step(0.1);
        // Runs well past the tween's full duration, when a completion would have come if the tween
        // had outlived its target.
        _host.Step(2);
        Assert.True(killed);
        Assert.False(completed);
    }

    [Fact]
    public void Fade_colour_alpha_and_fill_targets()
    {
        // The casts below are needed because the component is both a colour and an alpha target,
        // and TweenFade exists for each.
        var f = new SceneObject("f").AddComponent<Fader>();
        f.Color = new Color(1, 0, 0, 1);
        ((IColorTarget)f).TweenFade(0f, 1f).SetEase(Ease.Linear);
        ((IAlphaTarget)f).TweenFade(0.5f, 1f).SetEase(Ease.Linear);
        f.TweenFill(1f, 1f).SetEase(Ease.Linear);
        _host.Step(0.5);
        // Fading a colour moves only its alpha; red stays as it was.
        Assert.Equal(new Color(1, 0, 0, 0.5f), f.Color);
        Assert.Equal(0.75f, f.Alpha, 4);
        Assert.Equal(0.5f, f.FillAmount, 4);
        // The colour's fade is still running and ends in the same step as this tween. The full
        // blue expected below means that the colour tween's value is the one that remains.
        f.TweenColor(Color.Blue, 0.5f).SetEase(Ease.Linear);
        _host.Step(0.5);
        Assert.Equal(Color.Blue, f.Color);
    }

    [Fact]
    public void Rotate_takes_the_short_way_unless_asked_to_spin()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.LocalEulerAngles = new Vector3(0, 0, 350);
        a.TweenLocalRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        b.TweenLocalRotate(new Vector3(0, 0, 360), 1f, beyond360: true).SetEase(Ease.Linear);
        _host.Step(0.5);
        // From 350 to 10 the short way is 20 degrees forward, so the middle is 360, read back as
        // 0. The long way round would pass 180.
        Assert.Equal(0f, a.LocalEulerAngles.Z, 2);
        // A full turn ends where it began, so the short way would not move at all; with beyond360
        // the middle is 180.
        Assert.Equal(180f, b.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Relative_and_from_values()
    {
        var f = 5f;
        // Relative makes the 2 a distance from the start, so the tween ends at 5 + 2 = 7.
        Tween.To(() => f, v => f = v, 2f, 1f).SetEase(Ease.Linear).SetRelative();
        _host.Step(1);
        Assert.Equal(7f, f, 4);
        var g = 5f;
        Tween.To(() => g, v => g = v, 10f, 1f).SetEase(Ease.Linear).SetFrom(0f).SetDelay(1f);
        // SetFrom writes the start value at once, before the delay and before any frame; the 5
        // held until then is lost.
        Assert.Equal(0f, g);
        _host.Step(1.5);
        Assert.Equal(5f, g, 4);
    }

    [Fact]
    public async Task Await_completion_resumes_when_it_completes_or_is_killed()
    {
        var f = 0f;
        var done = Tween.To(() => f, v => f = v, 1f, 0.5f).AwaitCompletion();
        // The empty setter keeps this tween from writing f, which the first tween is moving. Its 5
        // seconds make sure that only the kill can end it.
        var killed = Tween.To(() => f, v => { }, 1f, 5f);
        var killedTask = killed.AwaitCompletion();
        _host.Step(0.25);
        Assert.False(done.IsCompleted);
        _host.Step(0.3);
        Assert.True(done.IsCompleted);
        killed.Kill();
        // A kill also finishes the task, without another frame, so code awaiting a tween is not
        // left hanging and cannot take resuming as proof of completion.
        Assert.True(killedTask.IsCompleted);
        await done;
    }

    [Fact]
    public void Callback_errors_are_logged_and_the_frame_goes_on()
    {
        _host.ExpectError("boom");
        var f = 0f;
        Tween.To(() => f, v => f = v, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = 0f;
        Tween.To(() => other, v => other = v, 1f, 0.2f);
        _host.Step(0.3);
        // Both tweens end within this one step, so the exception thrown by the first must not keep
        // the second from reaching its end.
        Assert.Equal(1f, other);
        Assert.Contains(_host.Errors, e => e.Text.Contains("boom"));
    }
}
