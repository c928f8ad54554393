/*
 * Checks the order, coalescing and reporting of queued writes, with the writer registered as a
 * system of a headless host. The helper queues a write that can be held on a gate or made to fail,
 * and records separately what ran and what was reported. Holding the first write keeps the worker
 * busy, so the later ones must wait in the queue, where they can be replaced. Reports arrive
 * through a frame or through Flush.
 */
using System.Collections.Concurrent;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class BackgroundWriterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BackgroundWriter _writer = new();
    private readonly ManualResetEventSlim _gate = new(false);
    private readonly ManualResetEventSlim _holding = new(false);
    /// <summary>
    /// Filled from the writing thread, hence the concurrent queue; the report list is touched only
    /// on the main thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _ran = new();
    private readonly List<string> _reported = [];

    public BackgroundWriterTests() => _host.Runtime.AddSystem(_writer);

    public void Dispose()
    {
        // Opened first so that a write still held on the gate can end before the writer is
        // disposed.
        _gate.Set();
        _writer.Dispose();
        _host.Dispose();
    }

    private void Queue(string key, string name, bool hold = false, bool fail = false) => _writer.Enqueue(key, () =>
    {
        if (hold)
        {
            // Tells the test that this write has begun and can no longer be replaced by a newer
            // one.
            _holding.Set();
            _gate.Wait();
        }
        _ran.Enqueue(name);
        if (fail) throw new IOException("disk full");
    }, failure =>
    {
        Assert.Equal(_host.Runtime.MainThreadId, Environment.CurrentManagedThreadId);
        _reported.Add(failure == null ? name : name + ": " + failure.Message);
    });

    [Fact]
    public void Writes_run_in_order_and_a_waiting_write_is_replaced_by_a_newer_one_for_its_key()
    {
        Queue("Data.json", "save 1", hold: true);
        Assert.True(_holding.Wait(TimeSpan.FromSeconds(10)));
        Queue("prefs.json", "prefs 1");
        Queue("Data.json", "save 2");
        Queue("prefs.json", "prefs 2", fail: true);
        Queue("Data.json", "save 3");
        Assert.Empty(_reported); // nothing is reported before the frame that learns it

        _gate.Set();
        Assert.True(_writer.Flush(TimeSpan.FromSeconds(10)));
        // "save 1" was already being written; the later ones for each key coalesced in their first place.
        Assert.Equal(["save 1", "prefs 2", "save 3"], _ran.ToArray());
        // No frame was stepped, so Flush itself delivered the reports. The failed write did not
        // keep "save 3" from running.
        Assert.Equal(["save 1", "prefs 2: disk full", "save 3"], _reported);
        Assert.Equal(0, _writer.Pending);
    }

    [Fact]
    public void Outcomes_reach_the_main_thread_in_a_later_frame()
    {
        Queue("a", "a");
        Assert.Empty(_reported);
        _host.RunUntilReal(() => _reported.Count == 1);
        Assert.Equal(["a"], _reported);
    }

    [Fact]
    public void Flush_on_quit_waits_for_a_slow_write()
    {
        var path = Path.Combine(_host.DataFolder, "Data.json");
        _writer.Enqueue(path, () =>
        {
            _gate.Wait();
            AtomicFile.WriteAllText(path, "last");
        });
        // Opens the gate after 50 ms from a pool thread, since the main thread is by then blocked
        // in Flush.
        using var release = new Timer(_ => _gate.Set(), null, 50, Timeout.Infinite);
        Assert.True(_writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal("last", File.ReadAllText(path));
    }

    [Fact]
    public void A_write_asked_after_the_writer_stopped_still_happens_at_once()
    {
        _writer.Dispose();
        // Neither Flush nor Step follows: both the write and its report have to happen inside this
        // call.
        Queue("late", "late");
        Assert.Equal(["late"], _ran.ToArray());
        Assert.Equal(["late"], _reported);
    }
}
