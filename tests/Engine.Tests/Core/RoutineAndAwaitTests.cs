/*
 * Checks in which frame routines and awaits resume, and on which thread. The constructor steps
 * once, so test bodies begin in frame 1, and routines note their progress as a name with the frame
 * number. The await test also records thread ids, to show that continuations return to the main
 * thread even after work on the pool.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class RoutineHost : Component;

public sealed class RoutineAndAwaitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RoutineHost _comp;
    private readonly List<string> _log = [];

    public RoutineAndAwaitTests()
    {
        _comp = new SceneObject("routines").AddComponent<RoutineHost>();
        _host.Step(); // frame 1
    }

    public void Dispose() => _host.Dispose();

    private void Mark(string what) => _log.Add($"{what}@{Time.FrameCount}");

    [Fact]
    public void Waits_resume_in_the_right_frames()
    {
        IEnumerator Body()
        {
            Mark("start");
            yield return null;
            Mark("next");
            // Reached in frame 2, so three frames later is frame 5.
            yield return new WaitForSeconds(0.05f); // three 1/60 s frames
            Mark("seconds");
            // Resumes later in the same frame, which is why both marks carry the number 5.
            yield return WaitForEndOfFrame.Instance;
            Mark("end-of-frame");
            var go = false;
            // Posted at the end of frame 5, so it runs in frame 6 and the wait ends there.
            _host.Runtime.Dispatcher.Post(() => go = true);
            yield return new WaitUntil(() => go);
            Mark("until");
        }
        // Runs the body up to its first yield at once: "start" is marked in frame 1, before
        // another step.
        _comp.StartRoutine(Body());
        _host.RunFrames(10);
        Assert.Equal(["start@1", "next@2", "seconds@5", "end-of-frame@5", "until@6"], _log);
    }

    [Fact]
    public void Nested_routines_stop_by_handle_and_die_with_their_host()
    {
        IEnumerator Inner()
        {
            Mark("inner");
            yield return null;
            Mark("inner-done");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine. The outer one goes on in the
            // same frame in which the inner one ends, frame 2.
            yield return Inner();
            Mark("outer-after-inner");
            while (true) yield return null;
        }
        var r = _comp.StartRoutine(Outer());
        _host.RunFrames(3);
        Assert.Equal(["inner@1", "inner-done@2", "outer-after-inner@2"], _log);
        Assert.True(r.IsRunning);
        _comp.StopRoutine(r);
        Assert.False(r.IsRunning);

        var forever = _comp.StartRoutine(Outer());
        // Destruction waits for the end of the frame, so the routine is checked only after a step.
        SceneObject.Destroy(_comp.SceneObject);
        _host.Step();
        Assert.False(forever.IsRunning);
    }

    [Fact]
    public void A_throwing_routine_logs_and_ends_only_itself()
    {
        _host.ExpectError("bad step");
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        IEnumerator Good()
        {
            for (var i = 0; i < 3; i++) { yield return null; Mark("good"); }
        }
        // Started before the good routine, so its exception comes first in the frame and would
        // show if it held up the other.
        var bad = _comp.StartRoutine(Bad());
        _comp.StartRoutine(Good());
        _host.RunFrames(3);
        Assert.False(bad.IsRunning);
        Assert.Equal(3, _log.Count);
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void Awaits_resume_on_the_main_thread_in_the_frame_their_wait_ends()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(string, int, int)>();
        async Task Flow()
        {
            seen.Add(("begin", Time.FrameCount, Environment.CurrentManagedThreadId));
            await Wait.Seconds(0f); // zero completes synchronously
            seen.Add(("zero", Time.FrameCount, Environment.CurrentManagedThreadId));
            await Wait.NextFrame();
            seen.Add(("next", Time.FrameCount, Environment.CurrentManagedThreadId));
            // Awaited in frame 3; 0.1 s is six frames of 1/60 s, so it resumes in frame 9.
            await Wait.Seconds(0.1f);
            seen.Add(("seconds", Time.FrameCount, Environment.CurrentManagedThreadId));
            await Task.Run(() => { }); // hop to the pool...
            seen.Add(("pool", Time.FrameCount, Environment.CurrentManagedThreadId)); // ...and back in the next frame
        }
        Task? flow = null;
        // Posted rather than called, so that the flow begins inside a frame, with the host's
        // context in place for its awaits.
        _host.Runtime.Dispatcher.Post(() => flow = Flow());
        _host.Step(); // frame 2 starts the flow
        // Brings the count from frame 2 to frame 9, where the last timed wait ends.
        _host.RunFrames(7);
        // The pool hop posts its continuation back to the main thread's context.
        Assert.True(SpinWait.SpinUntil(() => _host.Runtime.Context.Pending > 0 || flow!.IsCompleted, 5000));
        // Runs the continuation that the pool task posted; until a step takes it, the flow cannot
        // finish.
        _host.Step();
        Assert.True(flow!.IsCompleted);
        Assert.Equal(("begin", 2, mainThread), seen[0]);
        Assert.Equal(("zero", 2, mainThread), seen[1]);
        Assert.Equal(("next", 3, mainThread), seen[2]);
        Assert.Equal(("seconds", 9, mainThread), seen[3]);
        // The frame number is not checked here, since it depends on how quickly the pool ran the
        // task.
        Assert.Equal("pool", seen[4].Item1);
        Assert.Equal(mainThread, seen[4].Item3);
    }
}
