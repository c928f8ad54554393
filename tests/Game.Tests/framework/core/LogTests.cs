/*
 * Checks the path of a log line from the Log and DebugExtend calls through the engine log to a
 * file, together with the frame counter EFPS. File tests call Start first, which fixes the clock
 * and switches logging on, and then read the result through Lines, which flushes the writer. Other
 * tests watch the engine side instead, through Host.Lines or the LineReceived event. The frame
 * counter test feeds frames of a known length and inspects the built draw list.
 */
namespace Game.Tests.framework.core;

public sealed class LogTests : GameTest
{
    private static readonly DateTimeOffset Launch = new(2026, 12, 17, 9, 5, 30, TimeSpan.Zero);

    /// <summary>
    /// The clock must be fixed before logging is switched on, because the file takes its name from
    /// that time. The parts are not zero-padded, and 351 is the day of the year: 334 days before
    /// December plus 17.
    /// </summary>
    private string Start()
    {
        CalendarTime.SetFixed(Launch, TimeZoneInfo.Utc);
        Log.IsActive(true, GLogType.Single);
        return Path.Combine(Host.DataFolder, "Log", "2026_12_351_9_5_30_Log.txt");
    }

    // The lines reach the file on a writer of their own.
    private static string[] Lines(string path)
    {
        // A flush that reports failure ends the test here, before an incomplete file could be
        // read.
        Assert.True(DebugLogOutput.Flush(TimeSpan.FromSeconds(10)));
        return File.ReadAllLines(path);
    }

    [Fact]
    public void Lines_go_to_the_file_named_after_the_launch_with_their_level_tag()
    {
        var path = Start();
        Assert.True(File.Exists(path));
        Log.I("hello {0}", 1.5f);
        Log.W("careful");
        DebugExtend.LogI("ready", "Shop");
        Log.CI(Log.COLOR_RED, "red");
        Assert.Equal(["[Log:::]hello 1.5", "[Warning:::]careful", "[Log:::]TAG::Shop: ready", "[Log:::]<color=#A83131>red</color>"], Lines(path));
    }

    [Fact]
    public void Error_lines_carry_their_stack_text_directly_behind_the_message()
    {
        var path = Start();
        Host.ExpectError("broken");
        EngineLog.Write(LogLevel.Error, "broken", "at A\nat B");
        // No separator is put between message and stack text, hence "brokenat A". The line break
        // inside the stack text then makes two file lines out of one error.
        Assert.Equal(["[Error:::]brokenat A", "at B"], Lines(path));
    }

    [Fact]
    public void At_most_ten_equal_lines_in_a_row_reach_the_file()
    {
        var path = Start();
        for (var i = 0; i < 12; i++) Log.I("same");
        Log.I("other");
        Log.I("same");
        var lines = Lines(path);
        // Ten of the twelve equal lines are kept, plus "other" and the last "same": 10 + 2 = 12.
        // That last line gets through because "other" broke the run.
        Assert.Equal(12, lines.Length);
        Assert.Equal(["[Log:::]other", "[Log:::]same"], lines[^2..]);
    }

    [Fact]
    public void Switched_off_nothing_is_logged_not_even_errors_and_no_file_is_made()
    {
        var seen = 0;
        // The event belongs to a static class, so the handler would outlive the test if the
        // finally block did not take it off again.
        EngineLog.LineReceived += Count;
        try
        {
            Log.IsActive(false, GLogType.Single);
            Log.I("info");
            Log.E("error");
            Log.W("warning");
        }
        finally { EngineLog.LineReceived -= Count; }
        Assert.Equal(0, seen);
        Assert.False(Directory.Exists(Path.Combine(Host.DataFolder, "Log")));
        void Count(LogLine _) => seen++;
    }

    [Fact]
    public void Coloured_line_without_a_message_logs_nothing()
    {
        var before = Host.Lines.Count;
        Log.CI(Log.COLOR_RED, null);
        // The cast picks the object overload, so the null case is covered for that one as well as
        // for the overload chosen by a bare null.
        Log.CI(Log.COLOR_RED, (object?)null);
        Assert.Equal(before, Host.Lines.Count);
    }

    [Fact]
    public void Lines_from_many_threads_are_written_whole()
    {
        var path = Start();
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 50; i++) Log.I("thread " + t + " line " + i);
        });
        var lines = Lines(path);
        // 8 threads with 50 lines each give 400. The anchored pattern rejects a line that was cut
        // or mixed with another, while the order between threads is left open.
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\[Log:::\]thread \d line \d+$", l));
    }

    [Fact]
    public void A_failing_file_write_neither_recurses_nor_stops_logging()
    {
        var path = Start();
        // A folder in place of the log file makes writing to that path fail.
        File.Delete(path);
        Directory.CreateDirectory(path);
        var before = Host.Lines.Count;
        Log.I("lost");
        Log.I("also lost");
        // One engine line for each call and nothing on top, so the failed write has not logged a
        // line of its own.
        Assert.Equal(before + 2, Host.Lines.Count);
    }

    [Fact]
    public void The_frame_counter_measures_half_second_windows_and_draws_its_label_in_the_corner()
    {
        var fps = EFPS.Inst;
        // Frames of 0.1 s: the window opens at 0.1 s, in the first frame, which it counts; the seventh
        // frame (0.7 s) closes it: 7 frames in 0.6 s.
        for (var i = 0; i < 6; i++) Host.Step(0.1);
        // After six frames the window is about 0.5 s old and still open, so no rate has been
        // published yet.
        Assert.Equal(0f, fps.FPS);
        Host.Step(0.1);
        Assert.Equal(7f / 0.6f, fps.FPS, 2);
        Assert.Equal(300, Time.TargetFrameRate);

        Host.Step(0.1);
        var list = new DrawList();
        Host.Runtime.Render.Build(list);
        // Text commands carry only an index into the list's runs, so the label is found by its
        // text. Single also fails if the label is drawn twice. The value is 7 / 0.6 = 11.666...,
        // shown as 11.67.
        var label = list.Commands.Single(c => c.Kind == DrawCommandKind.Text && list.GetRun(c.Index).Text.StartsWith("FPS:", StringComparison.Ordinal));
        Assert.Equal("FPS:11.67", list.GetRun(label.Index).Text);
        Assert.Equal((20f, 20f), (label.Position.X, label.Position.Y));
        Assert.Equal(20f, list.GetRun(label.Index).FontSize);
        Assert.Equal(Color.Green, label.Color);
    }
}
