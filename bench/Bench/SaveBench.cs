/*
 * Measures saving in two ways, both on the same kind of sample record. The first part writes a
 * record and reads it back through the JSON store in a temporary folder. The second times single
 * frames on two headless hosts, one with a background writer and one without, for a game save and
 * for a preference change. It works through static game state, so the settings it turns on are put
 * back once its rounds end.
 */
using System.Diagnostics;
using Engine;
using Halvek;

namespace Bench;

/// <summary>Write and read back a typical save (target: 5 ms or less per pair).</summary>
public static class SaveBench
{
    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "milktea-bench-" + Guid.NewGuid().ToString("N"));
        // The data folder is static, so it is set before anything is saved; the GUID keeps runs
        // apart.
        StoragePaths.DataFolder = folder;
        try
        {
            var record = Typical();
            var store = new JsonSaveData();
            for (var i = 0; i < 20; i++) Pair(store, record); // warm up
            const int rounds = 200;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < rounds; i++) Pair(store, record);
            sw.Stop();
            var ms = sw.Elapsed.TotalMilliseconds / rounds;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"save write+read: {ms:F3} ms per pair (target <= 5 ms) {(ms <= 5 ? "ok" : "SLOW")}"));
        }
        finally
        {
            // A failed delete, or a folder that was never made, raises an IOException and must not
            // hide the benchmark's result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        Frames(Typical());
    }

    /// <summary>
    /// The main thread's cost of a frame that saves (the local file and, online, the server copy) and of a
    /// frame that changes a preference: written in the frame (before) and through the background writer
    /// (after), frames of the two interleaved in one run.
    /// </summary>
    private static void Frames(CUserData record)
    {
        // Two runtimes: writes go through the background writer only while the one that has it is current.
        using var inFrameHost = new Engine.Testing.HeadlessHost();
        using var host = new Engine.Testing.HeadlessHost();
        using var writer = new BackgroundWriter();
        host.Runtime.AddSystem(writer);
        Global.userData.cUserData = record;
        record.gMainTaskProgress = 1;
        // With this flag and a server set, the save frame includes preparing the server copy; both
        // are cleared after the loop.
        Global.RequestWeb = true;
        DataSaveUtil.Server = new DroppingServer();
        // Touched here so that set-up done on first access stays out of the timed frames.
        _ = DataManager.Inst;
        // Item1 holds the times of frames that write themselves, Item2 those with the background
        // writer.
        var save = (new List<double>(), new List<double>());
        var pref = (new List<double>(), new List<double>());
        for (var round = 0; round < 240; round++)
        {
            // Even rounds use the plain host and odd ones the host with the writer; after the 40
            // warm-up rounds each side has 100 samples.
            var after = round % 2 == 1;
            var h = after ? host : inFrameHost;
            var n = round;
            // Posted rather than called, so the save runs inside the timed step below.
            h.Runtime.Dispatcher.Post(() =>
            {
                record.gSpawnCount = n;
                DataManager.Inst.SaveAllData();
                DataSaveUtil.SaveGameData();
            });
            var sw = Stopwatch.StartNew();
            h.Step();
            var saveMs = sw.Elapsed.TotalMilliseconds;
            // Waits for pending writes, then takes an untimed step, so that leftovers of the save
            // don't land in the preference figure.
            writer.Flush(TimeSpan.FromSeconds(10));
            h.Step();
            Preferences.Shared.SetInt("simRed", round);
            // Restarted after SetInt: the figure covers the step that follows, not the call.
            sw.Restart();
            h.Step();
            var prefMs = sw.Elapsed.TotalMilliseconds;
            writer.Flush(TimeSpan.FromSeconds(10));
            h.Step();
            if (round < 40) continue; // warm up
            (after ? save.Item2 : save.Item1).Add(saveMs);
            (after ? pref.Item2 : pref.Item1).Add(prefMs);
        }
        Global.RequestWeb = false;
        DataSaveUtil.Server = null;
        static string F(List<double> v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mean {v.Average():0.000} ms, max {v.Max():0.000} ms");
        Console.WriteLine($"save frame (file + server copy), main thread: written in the frame {F(save.Item1)}; background writer {F(save.Item2)} (target <= 0.5 ms)");
        Console.WriteLine($"preference frame, main thread: written in the frame {F(pref.Item1)}; background writer {F(pref.Item2)}");
    }

    /// <summary>
    /// Never calls back, so the save frame holds no network time and no reply handling.
    /// </summary>
    private sealed class DroppingServer : IGameDataServer
    {
        public void RequestGameData(Action<string?, GUserData?> callback) { }
        public void RequestSave(string text, Action<string?> callback) { }
    }

    private static void Pair(JsonSaveData store, CUserData record)
    {
        store.SaveData(Paths.DataPath, record);
        // A null read throws, so a save that failed to read back can't pass as a fast one.
        _ = store.ReadData<CUserData>(Paths.DataPath) ?? throw new InvalidOperationException("save did not read back");
    }

    private static CUserData Typical()
    {
        var r = new CUserData { gMainTaskProgress = 1, gSignInDay = 3, gSignInTime = "1767225600", TaskProgress = "40.00", LoginTime = "1767225600", quitTime = "1767229200", gSpawnCount = 321, serverCharacterID = 2 };
        foreach (var id in new[] { "10001", "10002", "10003", "10005", "20001" })
        {
            r.gDailyTaskReceiveArr[id] = 0;
            r.gDailyTaskProgressArr[id] = 7;
        }
        for (var i = 0; i < 5; i++) r.gDailyTaskProgressBtn[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = 1;
        // Levels for skills 1 to 5 come out as 1, 2, 3, 0, 1.
        for (var i = 1; i <= 5; i++) r.gSkillLevel[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = i % 4;
        for (var i = 0; i < 6; i++) r.gcharacterData[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "customer_" + i;
        return r;
    }
}
