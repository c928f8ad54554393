/*
 * Drives each routine as a stack of enumerators: the top one runs, and an enumerator it yields is
 * pushed above it. Start steps a routine at once; after that ResumeFrame and ResumeEndOfFrame pick
 * the routines parked for their pass, ask Ready whether the wait is over and call Step. Step runs
 * bodies until Park records a wait in the Routine's fields, which Ready reads on a later pass. An
 * exception from a body or a condition ends that routine through Fail.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Steps routines at two points of the frame: after Update (frame, time and condition waits) and after
/// the GUI pass (end-of-frame waits). A routine runs to its first yield as soon as it starts.
/// </summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Routine> _active = [];
    private readonly List<Routine> _snapshot = [];

    public int Count => _active.Count;

    public Routine Start(RoutineSet owner, IEnumerator body)
    {
        var r = new Routine(owner);
        r.Stack.Push(body);
        owner.Add(r);
        _active.Add(r);
        // Runs after both lists hold the routine, so Stop can take it off its owner if the body
        // ends here; the returned handle may already be finished.
        Step(r);
        return r;
    }

    public void ResumeFrame() => Resume(endOfFrame: false);
    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        if (_active.Count == 0) return;
        _snapshot.Clear();
        // A stepped body can start routines, which adds to _active; looping over a copy keeps the
        // enumeration valid and leaves the new ones for a later pass.
        _snapshot.AddRange(_active);
        var frame = runtime.Clock.FrameCount;
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning) continue;
            if ((r.Wait == RoutineWait.EndOfFrame) != endOfFrame) continue;
            // A routine that yields null in frame 10 has had its step and resumes in frame 11.
            // End-of-frame waits are exempt, so they can end in the frame they began.
            if (r.LastStepFrame == frame && r.Wait != RoutineWait.EndOfFrame) continue;
            if (!Ready(r)) continue;
            Step(r);
        }
        _active.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r)
    {
        var clock = runtime.Clock;
        switch (r.Wait)
        {
            case RoutineWait.Frame:
            case RoutineWait.EndOfFrame:
                return true;
            case RoutineWait.Seconds:
                // The tolerance absorbs rounding in summed times: ten double steps of 0.1 give
                // 0.9999999999999999, which still ends a wait until 1.
                return clock.Time >= r.WaitUntilTime - 1e-6;
            case RoutineWait.Realtime:
                return clock.RealtimeSinceStartup >= r.WaitUntilTime - 1e-6;
            case RoutineWait.Until:
                return Check(r, ((WaitUntil)r.WaitObject!).Condition, expect: true);
            case RoutineWait.While:
                return Check(r, ((WaitWhile)r.WaitObject!).Condition, expect: false);
            case RoutineWait.Routine:
                // A child started by the parent that waits on it sits later in _active, so the
                // parent sees its end on a following pass.
                return !((Routine)r.WaitObject!).IsRunning;
            case RoutineWait.Custom:
                try { return !((CustomYieldInstruction)r.WaitObject!).KeepWaiting; }
                catch (Exception ex) { Fail(r, ex); return false; }
            default:
                return true;
        }
    }

    private bool Check(Routine r, Func<bool> condition, bool expect)
    {
        try { return condition() == expect; }
        catch (Exception ex) { Fail(r, ex); return false; }
    }

    private void Step(Routine r)
    {
        r.LastStepFrame = runtime.Clock.FrameCount;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex) { Fail(r, ex); return; }
            // The body may have stopped its own routine, which empties the stack; going on would
            // make Pop throw.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            if (Park(r, top.Current)) return;
        }
        if (r.Stack.Count == 0) r.Stop();
    }

    /// <summary>Records what the routine waits on; false when it can go on at once (a nested body was pushed).</summary>
    private bool Park(Routine r, object? yielded)
    {
        var clock = runtime.Clock;
        r.WaitObject = yielded;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.Frame;
                return true;
            case WaitForSeconds s:
                r.Wait = RoutineWait.Seconds;
                r.WaitUntilTime = clock.Time + s.Seconds;
                return true;
            case WaitForSecondsRealtime s:
                r.Wait = RoutineWait.Realtime;
                r.WaitUntilTime = clock.RealtimeSinceStartup + s.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                return true;
            case WaitUntil:
                r.Wait = RoutineWait.Until;
                return true;
            case WaitWhile:
                r.Wait = RoutineWait.While;
                return true;
            case Routine child:
                if (!child.IsRunning) return false;
                r.Wait = RoutineWait.Routine;
                return true;
            // Tested before IEnumerator, so a custom wait that also implements that interface is
            // polled, not run as a nested body.
            case CustomYieldInstruction:
                r.Wait = RoutineWait.Custom;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                r.Wait = RoutineWait.Frame;
                return true;
        }
    }

    private static void Fail(Routine r, Exception ex)
    {
        var host = r.Owner?.Host;
        EngineLog.Write(LogLevel.Exception, $"routine on '{host?.OwnerOrNull?.Name}' ({host?.GetType().Name}) failed: {ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? string.Empty);
        // Clears the whole stack, so a failure in a nested body ends the outer bodies too.
        r.Stop();
    }
}
