/*
 * Checks what subscribers of the process-wide log event receive, including when they log or throw
 * themselves and when lines come from several threads. Each test detaches its handler again,
 * because the event outlives the host.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class EngineLogTests
{
    [Fact]
    public void Lines_carry_level_text_and_stack_and_a_handler_that_logs_does_not_reenter()
    {
        using var host = new HeadlessHost();
        // The first two errors come from the handler itself: one it logs, one it throws.
        host.ExpectError("from handler");
        host.ExpectError("disk gone");
        host.ExpectError("broken");
        host.ExpectError("bad");
        var seen = new List<LogLine>();
        void Handler(LogLine l)
        {
            seen.Add(l);
            EngineLog.Error("from handler"); // must not come back here
            throw new IOException("disk gone");
        }
        EngineLog.LineReceived += Handler;
        try
        {
            EngineLog.Warning("careful");
            EngineLog.Error("broken");
            EngineLog.Exception(new InvalidOperationException("bad"));
            EngineLog.Enabled = false;
            EngineLog.Error("silenced");
        }
        finally
        {
            EngineLog.Enabled = true;
            EngineLog.LineReceived -= Handler;
        }
        // Only three lines arrive: the handler's own errors are not passed back to it, and
        // "silenced" was logged while logging was off.
        Assert.Equal([LogLevel.Warning, LogLevel.Error, LogLevel.Exception], seen.Select(l => l.Level));
        Assert.NotEmpty(seen[1].StackTrace);
        Assert.Equal("InvalidOperationException: bad", seen[2].Text);
    }

    [Fact]
    public void Lines_from_other_threads_all_arrive()
    {
        using var host = new HeadlessHost();
        var count = 0;
        // Parallel.For may log from several threads at once, so a plain increment could lose
        // counts.
        void Handler(LogLine _) => Interlocked.Increment(ref count);
        EngineLog.LineReceived += Handler;
        Parallel.For(0, 200, i => EngineLog.Log("line " + i));
        EngineLog.LineReceived -= Handler;
        Assert.Equal(200, count);
    }
}
