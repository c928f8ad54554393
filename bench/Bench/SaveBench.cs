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
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void Pair(JsonSaveData store, CUserData record)
    {
        store.SaveData(Paths.DataPath, record);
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
        for (var i = 1; i <= 5; i++) r.gSkillLevel[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = i % 4;
        for (var i = 0; i < 6; i++) r.gcharacterData[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "customer_" + i;
        return r;
    }
}
