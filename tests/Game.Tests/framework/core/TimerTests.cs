/*
 * Drives two kinds of timer by hand through Host. CountDownTimer is a plain object whose remaining
 * time is read after stepping frames; Halvek.Timer is a component that counts in fixed steps and
 * reports through callbacks and events. The tests pin when each becomes due, in which order its
 * callbacks run and what state it is left in. Times are compared with a tolerance because they are
 * sums of float steps.
 */
namespace Game.Tests.framework.core;

public sealed class TimerTests : GameTest
{
    [Fact]
    public void Negative_duration_is_up_at_once()
    {
        var t = new CountDownTimer(-5, false, true);
        Assert.Equal(0f, t.Duration);
        Assert.True(t.IsTimeUp);
        // A zero duration reports full progress and not the result of 0 / 0.
        Assert.Equal(1f, t.GetPercent());
    }

    [Fact]
    public void Countdown_follows_game_time_once_per_frame_and_pauses_without_catching_up()
    {
        var t = new CountDownTimer(2f, false, true);
        Host.Step(0.25);
        Host.Step(0.25);
        Assert.Equal(1.5f, t.CurrentTime, 3);
        Assert.Equal(t.CurrentTime, t.CurrentTime);
        // The percentage is the elapsed share: 0.5 of 2 seconds gives 0.25.
        Assert.Equal(0.25f, t.GetPercent(), 3);

        t.Pause();
        Host.Step(0.3);
        Assert.Equal(1.5f, t.CurrentTime, 3);
        t.Continue();
        Host.Step(0.3);
        Host.Step(0.3);
        // Only the two steps after Continue count: 1.5 - 0.6 = 0.9. The 0.3 spent paused is lost.
        Assert.Equal(0.9f, t.CurrentTime, 3);

        Host.Step(0.3);
        Host.Step(0.3);
        Host.Step(0.3);
        Assert.True(t.IsTimeUp);
        Assert.Equal(1f, t.GetPercent());
    }

    [Fact]
    public void Auto_cycling_countdown_starts_again_after_reaching_zero()
    {
        var t = new CountDownTimer(0.5f, true, true);
        Host.Step(0.3);
        Host.Step(0.3);
        Assert.True(t.CurrentTime <= 0f);
        // The step after reaching zero only restores the full 0.5; neither this 0.1 nor the
        // overshoot of the last cycle is taken off. Counting resumes with the next step, 0.5 - 0.2
        // = 0.3.
        Host.Step(0.1);
        Assert.Equal(0.5f, t.CurrentTime);
        Host.Step(0.2);
        Assert.Equal(0.3f, t.CurrentTime, 3);
    }

    [Fact]
    public void Countdown_made_stopped_waits_for_start()
    {
        var t = new CountDownTimer(1f, false, false);
        Host.Step(0.3);
        Assert.Equal(1f, t.CurrentTime);
        t.Start();
        Host.Step(0.3);
        Assert.Equal(0.7f, t.CurrentTime, 3);
        // End finishes the countdown at once, with about 0.7 seconds left.
        t.End();
        Assert.True(t.IsTimeUp);
    }

    [Fact]
    public void Timer_without_delay_completes_at_its_first_fixed_step_and_goes_away()
    {
        var timer = new SceneObject("t").AddComponent<Halvek.Timer>();
        var completed = 0;
        // With no delay set, the 3-second interval does not postpone completion; one fixed step of
        // 0.02 is enough.
        timer.start(3f, _ => completed++);
        Host.Step(0.02);
        Assert.Equal(1, completed);
        Assert.False(timer.IsAlive);
    }

    [Fact]
    public void Counted_timer_fires_half_way_then_each_interval_then_completes()
    {
        var obj = new SceneObject("t");
        var timer = obj.AddComponent<Halvek.Timer>();
        timer.delay = 2f;
        // Without this the timer would remove itself on completion, as in the test above, and its
        // final state could not be read.
        timer.autoDestory = false;
        var events = new List<(string What, float At)>();
        timer.onIntervalEvent += () => events.Add(("event", timer.currentTime));
        timer.onCompleteEvent += () => events.Add(("done-event", timer.currentTime));
        timer.start(1f, 3, t => events.Add(("interval", t.currentTime)), t => events.Add(("complete", t.currentTime)));

        Host.RunFor(5);
        // The first half-way event falls at half the delay, 1 s. Firings follow at 2, 3 and 4 s,
        // each of the first two raising the event again, and the third calls complete in place of
        // interval.
        Assert.Equal(["event", "interval", "event", "interval", "event", "complete", "done-event"], events.Select(e => e.What));
        float[] due = [1f, 2f, 2f, 3f, 3f, 4f, 4f];
        // A firing can be late by up to one fixed step of 0.02, plus 0.001 for rounding.
        for (var i = 0; i < due.Length; i++) Assert.InRange(events[i].At, due[i] - 0.001f, due[i] + 0.021f);
        Assert.False(timer.Enabled);
        Assert.True(timer.IsAlive);
    }

    [Fact]
    public void An_endless_timer_once_due_fires_at_every_fixed_step_and_its_count_wraps_to_zero()
    {
        var timer = new SceneObject("t").AddComponent<Halvek.Timer>();
        timer.delay = 1f;
        var (halfWay, fired, completed) = (0, 0, 0);
        timer.onIntervalEvent += () => halfWay++;
        // A count of 0 means no limit, so the complete callback is never reached.
        timer.start(0.5f, 0, _ => fired++, _ => completed++);

        Host.RunFor(0.6);
        Assert.Equal((1, 0), (halfWay, fired)); // the half-way event at 0.5 s only
        Host.RunUntil(() => fired == 1, 60);
        Assert.InRange(timer.currentTime, 1f, 1.021f); // due when the time reaches the delay
        var due = timer.currentTime;
        Host.RunFor(0.2);
        // The delay does not advance: every further fixed step fires, and raises the interval event too.
        var steps = (int)MathF.Round((timer.currentTime - due) / 0.02f);
        // 0.2 seconds hold ten steps of 0.02, give or take one at the edges.
        Assert.InRange(steps, 9, 11);
        Assert.Equal(1 + steps, fired);
        Assert.Equal(fired, timer.currentCount);
        // One event came before the first firing, then one with each firing.
        Assert.Equal(1 + fired, halfWay);
        fired = 0;

        // One more firing takes the count to its limit, where count and times restart from zero
        // while the timer stays enabled.
        timer.currentCount = int.MaxValue - 1;
        Host.Step(0.02);
        Assert.Equal((0, 0f, 0f), (timer.currentCount, timer.currentTime, timer.lastTime));
        Assert.Equal(1, fired);
        Assert.Equal(0, completed);
        Assert.True(timer.Enabled);
    }
}
