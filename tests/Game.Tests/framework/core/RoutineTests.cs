/*
 * Checks the coroutine manager and the awaitable delay built for the game clock. A test hands an
 * iterator to Execute or ExecuteOnce, gets an id back and steers the routine by that id, while
 * Host steps the frames that advance it. Counting writes its progress to _steps, so the list shows
 * both how often and when a body was stepped. Routines from Execute stay in the registry after
 * they end; those from ExecuteOnce leave it.
 */
using System.Collections;

namespace Game.Tests.framework.core;

public sealed class RoutineTests : GameTest
{
    private readonly List<int> _steps = [];

    /// <summary>Records each step and waits a frame between steps.</summary>
    private IEnumerator Counting(int count)
    {
        // The body needs one more resume after its last number to finish: Counting(1) records 1
        // when started and ends on the next frame.
        for (var i = 1; i <= count; i++)
        {
            _steps.Add(i);
            yield return null;
        }
    }

    private static CoroutineManager Manager => CoroutineManager.Inst;

    [Fact]
    public void Ids_start_at_one_and_are_shared_by_both_kinds()
    {
        Assert.Equal(1, Manager.Execute(Counting(1), false));
        Assert.Equal(2, Manager.ExecuteOnce(Counting(1)));
        Assert.Equal(3, Manager.Execute(Counting(1), true));
    }

    [Fact]
    public void A_paused_body_ends_and_a_later_start_resumes_where_it_was()
    {
        // With auto start the first step runs inside the call, so one frame later two numbers are
        // recorded.
        var id = Manager.Execute(Counting(10), true);
        Host.Step();
        Assert.Equal([1, 2], _steps);

        Manager.Pause(id);
        // This frame lets the body meet the pause and end. Continue afterwards has no body left to
        // carry on, so three frames add nothing, and only StartExecute steps it again, at once and
        // from the same iterator.
        Host.Step();
        Manager.Continue(id);
        Host.RunFrames(3);
        Assert.Equal([1, 2], _steps);

        Manager.StartExecute(id);
        Assert.Equal([1, 2, 3], _steps);
        Host.RunFrames(2);
        Assert.Equal([1, 2, 3, 4, 5], _steps);
    }

    [Fact]
    public void Starting_a_running_routine_again_does_not_step_it_twice_per_frame()
    {
        var id = Manager.Execute(Counting(10), true);
        // Each of these two calls steps the iterator once immediately, giving 2 and 3, and neither
        // rewinds it. The three frames then add 4, 5 and 6: one step a frame, so the earlier
        // bodies have stopped.
        Manager.StartExecute(id);
        Manager.Restart(id);
        Assert.Equal([1, 2, 3], _steps);
        Host.RunFrames(3);
        Assert.Equal([1, 2, 3, 4, 5, 6], _steps);
    }

    [Fact]
    public void A_routine_added_without_auto_start_waits_for_its_start()
    {
        var id = Manager.Execute(Counting(2), false);
        Host.RunFrames(2);
        Assert.Empty(_steps);
        Manager.StartExecute(id);
        Host.RunFrames(3);
        Assert.Equal([1, 2], _steps);
        // The finished routine is in state STOP but can still be looked up by its id.
        Assert.Equal(CoroutineItem.CoroutineState.STOP, Manager.GetController(id)!.State);
        Assert.NotNull(Manager.GetController(id));
    }

    [Fact]
    public void Once_routines_leave_the_registry_when_done_or_stopped()
    {
        var done = Manager.ExecuteOnce(Counting(1));
        var stopped = Manager.ExecuteOnce(Counting(5));
        Host.Step();
        Assert.Null(Manager.GetController(done));
        Manager.Stop(stopped);
        Assert.Null(Manager.GetController(stopped));
        Host.RunFrames(3);
        // Both starts record 1, and the single frame records 2 for the longer routine while the
        // other finishes. Stop keeps the later frames from adding more.
        Assert.Equal([1, 1, 2], _steps);

        // An id that is not registered is ignored without an exception.
        Manager.Pause(12345);
        Manager.Stop(12345);
    }

    [Fact]
    public void Zero_second_delay_calls_back_on_a_later_frame_not_in_the_call()
    {
        var called = 0;
        Manager.Delay(0f, () => called++);
        Assert.Equal(0, called);
        Host.Step();
        Assert.Equal(1, called);
    }

    [Fact]
    public void Delay_follows_the_game_clock()
    {
        var called = false;
        Manager.Delay(1f, () => called = true);
        Host.RunFor(0.9);
        Assert.False(called);
        Host.RunFor(0.2);
        Assert.True(called);
    }

    [Fact]
    public void A_throwing_step_ends_the_body_and_leaves_the_state_running()
    {
        Host.ExpectError("bad step"); // the throw under test, logged by the engine
        var id = Manager.Execute(Throwing(), true);
        // The exception does not come out of Execute. It ends the body before the state can
        // change, so RUNNING here does not mean that the routine is still being stepped.
        Assert.Equal(CoroutineItem.CoroutineState.RUNNING, Manager.GetController(id)!.State);
        Assert.Contains(Host.Errors, e => e.Text.Contains("bad step", StringComparison.Ordinal));
        // A once-routine that throws is no longer running, so it leaves the table.
        var once = Manager.ExecuteOnce(Throwing());
        Assert.Null(Manager.GetController(once));
        Assert.NotNull(Manager.GetController(id));

        static IEnumerator Throwing()
        {
            // Thrown at the first step and not when Throwing is called, because an iterator's body
            // does not run until it is advanced.
            throw new InvalidOperationException("bad step");
#pragma warning disable CS0162 // makes this an iterator
            yield break;
#pragma warning restore CS0162
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void Awaitable_delay_of_zero_or_less_completes_at_once(float seconds)
    {
        // The task is finished when it is returned, so awaiting it needs no frame to pass.
        Assert.True(WaitForSecondsUtil.WaitForTaskDailyTime(seconds).IsCompleted);
    }

    [Fact]
    public void Awaitable_delay_resumes_on_the_main_thread_after_its_time()
    {
        var resumedOn = -1;
        FrameCallbackHub.Inst.OnUpdate += StartOnce;
        Host.Step();
        Host.RunFor(0.45);
        // -1 means not resumed yet. The wait is 0.5 s long: 0.45 s is too early, and the next 0.1
        // s takes it past the end.
        Assert.Equal(-1, resumedOn);
        Host.RunFor(0.1);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);

        void StartOnce()
        {
            // Taken off first, so later frames do not start a second wait.
            FrameCallbackHub.Inst.OnUpdate -= StartOnce;
            Run();
        }

        // Nothing awaits this method; the test sees its end only through resumedOn. The thread
        // that steps the host must be the one on which the code after the await runs.
        async void Run()
        {
            await WaitForSecondsUtil.WaitForTaskDailyTime(0.5f);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }
}
