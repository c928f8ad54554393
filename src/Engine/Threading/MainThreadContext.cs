using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main thread's synchronization context. Continuations posted to it run inside the frame
/// (after Update, after the GUI pass, and at the frame's start), so every await resumes on the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    internal MainThreadContext(Runtime runtime) => _runtime = runtime;

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _runtime.MainThreadId) d(state);
        else throw new InvalidOperationException("Send from another thread would block the frame; use Post");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before the call and what those posts post in turn, up to a bound.</summary>
    internal void Drain()
    {
        var budget = 10_000;
        while (budget-- > 0 && _queue.TryDequeue(out var item))
        {
            try { item.Callback(item.State); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }
}
