namespace Engine;

/// <summary>
/// Runs disk writes on a thread of its own, one at a time in the order asked, so a frame never waits on
/// the disk. A write asked while an earlier one for the same key still waits its turn replaces it (the
/// newer data wins; the replaced one is not reported). Each outcome is reported on the main thread at the
/// start of the next frame, or by <see cref="Flush"/>. Without a writer in the runtime, writes run at once.
/// </summary>
public sealed class BackgroundWriter : IFrameSystem, IDisposable
{
    private sealed class Job(string key, Action work, Action<Exception?>? done)
    {
        public readonly string Key = key;
        public Action Work = work;
        public Action<Exception?>? Done = done;
        public Exception? Failure;
    }

    private readonly object _gate = new();
    private readonly List<Job> _queue = [];
    private readonly Queue<Job> _finished = new();
    private Thread? _thread;
    private bool _busy;
    private bool _stopping;

    public FramePhase Phase => FramePhase.EarlyUpdate;

    /// <summary>Writes asked and not yet reported.</summary>
    public int Pending { get { lock (_gate) return _queue.Count + (_busy ? 1 : 0) + _finished.Count; } }

    /// <summary>
    /// Queues <paramref name="work"/> (which must touch only what it was given) under <paramref name="key"/>;
    /// <paramref name="done"/> gets the failure, or none, on the main thread.
    /// </summary>
    public void Enqueue(string key, Action work, Action<Exception?>? done = null)
    {
        lock (_gate)
        {
            if (!_stopping)
            {
                Add(key, work, done);
                return;
            }
        }
        // Stopped (after the quit flush): a late write still happens, in line.
        RunNow(work, done);
    }

    private void Add(string key, Action work, Action<Exception?>? done)
    {
        foreach (var waiting in _queue)
        {
            if (waiting.Key != key) continue;
            waiting.Work = work;
            waiting.Done = done;
            return;
        }
        _queue.Add(new Job(key, work, done));
        if (_thread == null)
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "disk-writer" };
            _thread.Start();
        }
        else Monitor.PulseAll(_gate);
    }

    /// <summary>Through the runtime's writer when it has one, else at once on this thread.</summary>
    public static void Write(string key, Action work, Action<Exception?>? done = null)
    {
        var writer = Runtime.HasCurrent ? Runtime.Current.GetSystem<BackgroundWriter>() : null;
        if (writer != null)
        {
            writer.Enqueue(key, work, done);
            return;
        }
        RunNow(work, done);
    }

    private static void RunNow(Action work, Action<Exception?>? done)
    {
        Exception? failure = null;
        try { work(); }
        catch (Exception ex) { failure = ex; }
        done?.Invoke(failure);
    }

    public void Tick(Runtime runtime) => ReportFinished();

#pragma warning disable RS0030 // The quit waits for a worker thread: its limit is real time, not game time.
    /// <summary>Waits for every queued write (on quit), then reports them; false when time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool drained;
        lock (_gate)
        {
            while (_queue.Count > 0 || _busy)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) break;
            }
            drained = _queue.Count == 0 && !_busy;
        }
        ReportFinished();
        return drained;
    }
#pragma warning restore RS0030

    private void ReportFinished()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                if (_finished.Count == 0) return;
                job = _finished.Dequeue();
            }
            try { job.Done?.Invoke(job.Failure); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }

    private void Loop()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (_queue.Count == 0)
                {
                    if (_stopping) return;
                    Monitor.Wait(_gate);
                }
                job = _queue[0];
                _queue.RemoveAt(0);
                _busy = true;
            }
            try { job.Work(); }
            catch (Exception ex) { job.Failure = ex; }
            lock (_gate)
            {
                _busy = false;
                _finished.Enqueue(job);
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Finishes what is queued and stops the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread?.Join();
        ReportFinished();
    }
}
