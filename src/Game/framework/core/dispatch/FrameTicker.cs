namespace Halvek;

/// <summary>
/// The game's one every-frame stream, ticked by the engine after the components' Update. Subscribers
/// added during a tick start on the next one; a disposed subscription stops at once.
/// </summary>
public sealed class FrameTicker : IFrameSystem
{
    private readonly List<Subscription> _subscriptions = [];
    private readonly List<Subscription> _snapshot = [];

    public FramePhase Phase => FramePhase.Update;

    /// <summary>The ticker of the running engine, added on first use.</summary>
    public static FrameTicker Current => Runtime.Current.GetOrAddSystem(static () => new FrameTicker());

    public static IDisposable EveryUpdate(Action onTick) => Current.Subscribe(onTick);

    public IDisposable Subscribe(Action onTick)
    {
        var s = new Subscription(this, onTick);
        _subscriptions.Add(s);
        return s;
    }

    public void Tick(Runtime runtime)
    {
        if (_subscriptions.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_subscriptions);
        foreach (var s in _snapshot)
        {
            if (s.Disposed) continue;
            try { s.OnTick(); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }

    private sealed class Subscription(FrameTicker owner, Action onTick) : IDisposable
    {
        public Action OnTick { get; } = onTick;
        public bool Disposed { get; private set; }

        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            owner._subscriptions.Remove(this);
        }
    }
}
