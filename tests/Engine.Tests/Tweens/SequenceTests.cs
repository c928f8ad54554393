/*
 * Checks how sequences place, loop, delay and kill the tweens and callbacks put into them. A
 * sequence is never started by hand: it advances with each Step of the host, and the tests compare
 * values after chosen times. Steps are large on purpose, so one frame often passes several events,
 * which must still happen in timeline order. The constructor raises the clock's largest delta to
 * 10 seconds, as a lower cap could cut such steps short.
 */
using Engine.Testing;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // Large steps land exactly on the fractions under test.
    public SequenceTests() => _host.Runtime.Clock.MaximumDeltaTime = 10f;

    public void Dispose() => _host.Dispose();

    private sealed class Box
    {
        public float A, B, C;
    }

    [Fact]
    public void Append_join_insert_interval_and_callback_timing()
    {
        // A class rather than locals, so the callback text can read C at the moment it runs.
        var box = new Box();
        var log = new List<string>();
        Tween.Sequence()
            .Append(Tween.To(() => box.A, v => box.A = v, 1f, 1f).SetEase(Ease.Linear))   // 0..1
            .Join(Tween.To(() => box.B, v => box.B = v, 1f, 0.5f).SetEase(Ease.Linear))    // 0..0.5
            .AppendInterval(0.5f)                                                            // 1..1.5
            .AppendCallback(() => log.Add($"cb@{box.C}"))                                    // 1.5
            .Append(Tween.To(() => box.C, v => box.C = v, 1f, 1f).SetEase(Ease.Linear))    // 1.5..2.5
            .Insert(0.25f, Tween.To(() => 0f, _ => log.Add("insert"), 1f, 0f))              // 0.25
            .OnComplete(() => log.Add("done"));

        _host.Step(0.25);
        // B runs half as long as A from the same start, so after 0.25 s A is at 0.25 and B at 0.5.
        Assert.Equal(0.25f, box.A, 4);
        Assert.Equal(0.5f, box.B, 4);
        Assert.Equal(["insert"], log);
        _host.Step(1.0);  // 1.25
        Assert.Equal(1f, box.A, 4);
        Assert.Equal(1f, box.B, 4);
        Assert.Equal(0f, box.C);
        Assert.Equal(["insert"], log);
        _host.Step(0.5);  // 1.75
        // This step passes 1.5, where both the callback and the tween of C sit. "cb@0" shows that
        // the callback ran before C moved, although C is at 0.25 when the frame ends.
        Assert.Equal(["insert", "cb@0"], log);
        Assert.Equal(0.25f, box.C, 4);
        _host.Step(1.0);  // 2.75
        Assert.Equal(1f, box.C, 4);
        Assert.Equal(["insert", "cb@0", "done"], log);
    }

    [Fact]
    public void Nested_tweens_read_start_values_when_reached()
    {
        var x = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear));
        _host.Step(1.5);
        // The second tween takes its start when reached, at x = 1, so halfway to 3 it is at 2. A
        // start read while building would be 0 and give 1.5.
        Assert.Equal(2f, x, 4);
    }

    [Fact]
    public void Restart_loop_replays_from_the_start_and_yoyo_runs_back()
    {
        float a = 0, b = 0;
        var callbacks = 0;
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(3);
        Tween.Sequence()
            .Append(Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        _host.Step(1.25);
        // At 1.25 s the restarting sequence is a quarter into its second round, while the yoyo has
        // turned and come back to 0.75.
        Assert.Equal(0.25f, a, 4);
        Assert.Equal(0.75f, b, 4);
        Assert.Equal(1, callbacks);
        _host.Step(1.0);
        Assert.Equal(0.25f, a, 4);
        // At 2.25 s the yoyo's two passes are over, and it rests at its start value.
        Assert.Equal(0f, b, 4);
        Assert.Equal(2, callbacks);
        _host.Step(1.0);
        // The three rounds end at 3 s; the value stays at the end instead of jumping back, and the
        // callback has run once per round.
        Assert.Equal(1f, a, 4);
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void Killing_with_complete_runs_every_nested_tween_and_callback_to_the_end()
    {
        var box = new Box();
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Append(Tween.To(() => box.A, v => box.A = v, 1f, 1f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("cb"))
            .Append(Tween.To(() => box.B, v => box.B = v, 1f, 1f))
            .OnComplete(() => log.Add("seq"));
        _host.Step(0.5);
        // At 0.5 s the callback and the tween of B have not been reached. Completing still runs
        // them, in timeline order, with the sequence's own callback last.
        seq.Kill(complete: true);
        Assert.Equal(1f, box.A);
        Assert.Equal(1f, box.B);
        Assert.Equal(["a", "cb", "seq"], log);

        var c = 0f;
        var plain = Tween.Sequence().Append(Tween.To(() => c, v => c = v, 1f, 1f));
        _host.Step(0.5);
        plain.Kill();
        _host.Step(1);
        // A kill without completing leaves the value where the last frame put it, and the further
        // step must not move it.
        Assert.True(c is > 0f and < 1f);
    }

    [Fact]
    public void Delayed_sequence_waits_and_nested_kill_is_ignored()
    {
        var x = 0f;
        var inner = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.Sequence().Append(inner).SetDelay(0.5f);
        // Once appended, the inner tween belongs to its sequence, so this call has no effect: at
        // 0.75 s, less the 0.5 s delay, x is still moved to 0.25.
        inner.Kill();
        _host.Step(0.75);
        Assert.Equal(0.25f, x, 4);
    }
}
