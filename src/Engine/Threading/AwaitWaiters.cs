/*
 * Holds the waits behind awaited tasks and completes their TaskCompletionSource when they are
 * over. Add files a wait under one of two lists: Tick polls the conditions in _entries, while
 * EndOfFrameWaiters calls TickEndOfFrame, which completes its whole list without asking any
 * condition.
 */
namespace Engine;

/// <summary>Completes awaited waits; ticked right after the components' Update.</summary>
internal sealed class AwaitWaiters : IFrameSystem
{
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _endOfFrame = [];

    public FramePhase Phase => FramePhase.Update;
    public int Order => -100;

    private sealed record Entry(Func<bool> Condition, TaskCompletionSource Source, int Frame);

    public void Add(Func<bool> condition, TaskCompletionSource source, bool endOfFrame)
    {
        var frame = Runtime.Current.Clock.FrameCount;
        (endOfFrame ? _endOfFrame : _entries).Add(new Entry(condition, source, frame));
        // The end-of-frame list is drained only by this system, so it is requested along with the
        // wait.
        if (endOfFrame) Runtime.Current.GetOrAddSystem(() => new EndOfFrameWaiters(this));
    }

    public void Tick(Runtime runtime)
    {
        if (_entries.Count == 0) return;
        var frame = runtime.Clock.FrameCount;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Frame == frame) continue; // a wait never ends in the frame that started it
            bool done;
            try { done = e.Condition(); }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
                // Stepping i back after the removal keeps the next entry, which moves into this
                // slot, from being skipped.
                _entries.RemoveAt(i--);
                e.Source.TrySetException(ex);
                continue;
            }
            if (!done) continue;
            // Removed before completion, because completing can run the awaiting code at once, and
            // that code may call Add.
            _entries.RemoveAt(i--);
            e.Source.TrySetResult();
        }
    }

    internal void TickEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Copied and cleared first, so a wait added by resumed code stays for the next call.
        var batch = _endOfFrame.ToArray();
        _endOfFrame.Clear();
        foreach (var e in batch) e.Source.TrySetResult();
    }
}

/// <summary>Ends end-of-frame waits after destroys, at the very end of the frame.</summary>
internal sealed class EndOfFrameWaiters(AwaitWaiters owner) : IFrameSystem
{
    public FramePhase Phase => FramePhase.EndOfFrame;
    public int Order => -100;
    public void Tick(Runtime runtime) => owner.TickEndOfFrame();
}
