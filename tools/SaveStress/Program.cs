using System.Diagnostics;
using Engine;
using Halvek;

namespace SaveStress;

/// <summary>
/// Kills a saving child process at random moments and checks after each kill that "Data.json" still
/// decodes. "run [kills]" drives it (200 by default); "child &lt;folder&gt;" saves until it is killed.
/// "queued [kills]" runs a child that saves every frame through the background writer, so writes are
/// queued when it dies, and also checks that no save the child saw reported as stored was lost.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "child") return Child(args[1]);
        if (args.Length >= 2 && args[0] == "child-queued") return QueuedChild(args[1]);
        var queued = args.Length >= 1 && args[0] == "queued";
        var kills = args.Length >= 2 && args[0] is "run" or "queued" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200;
        return Run(kills, Environment.ProcessPath!, typeof(Program).Assembly.Location, Console.Out, queued);
    }

    /// <summary>Runs the stress; 0 when every check read a good save.</summary>
    public static int Run(int kills, string host, string assembly, TextWriter output, bool queued = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "milktea-stress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(12345);
        var bad = 0;
        var checkedStored = 0;
        try
        {
            for (var i = 0; i < kills; i++)
            {
                var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
                if (host != assembly && !assembly.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) && Path.GetFileNameWithoutExtension(host) == "dotnet")
                    start.ArgumentList.Add(assembly);
                start.ArgumentList.Add(queued ? "child-queued" : "child");
                start.ArgumentList.Add(folder);
                using var child = Process.Start(start)!;
                // Wait until the child has saved at least once, then kill it at a random moment.
                var stored = Stored(child.StandardOutput.ReadLine());
                var rest = queued ? child.StandardOutput.ReadToEndAsync() : null;
                if (!child.WaitForExit(random.Next(0, 30)))
                {
                    try { child.Kill(); } catch (InvalidOperationException) { }
                }
                child.WaitForExit();
                if (rest != null)
                {
                    foreach (var line in rest.GetAwaiter().GetResult().Split('\n')) stored = Math.Max(stored, Stored(line));
                }
                var count = SpawnCount(folder);
                checkedStored += stored > 0 ? 1 : 0;
                if (count == null) { bad++; output.WriteLine($"kill {i}: unreadable save"); }
                else if (count < stored) { bad++; output.WriteLine($"kill {i}: save {stored} was reported stored, the file holds {count}"); }
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        output.WriteLine(queued ? $"{kills} kills, {bad} unreadable or lost saves, {checkedStored} kills after a later save was reported" : $"{kills} kills, {bad} unreadable saves");
        return bad == 0 ? 0 : 1;
    }

    /// <summary>The saved counter, or none when the save does not decode.</summary>
    private static int? SpawnCount(string folder)
    {
        var line = File.ReadAllLines(Path.Combine(folder, "Data.json")).FirstOrDefault();
        return line == null ? null : TwoLayerText.Decode<CUserData>(line)?.gSpawnCount;
    }

    /// <summary>The number in a child's "stored N" line; -1 for any other line.</summary>
    private static int Stored(string? line) =>
        line != null && line.StartsWith("stored ", StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(7).Trim(), System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;

    /// <summary>
    /// Runs frames that save a changed record through the background writer, and prints "stored N" once
    /// every save up to N has been reported written.
    /// </summary>
    private static int QueuedChild(string folder)
    {
        StoragePaths.DataFolder = folder;
        using var runtime = new Runtime();
        using var writer = new BackgroundWriter();
        runtime.AddSystem(writer);
        var store = new JsonSaveData();
        var record = new CUserData { gMainTaskProgress = 1 };
        var reported = -1;
        for (var i = 0; ; i++)
        {
            record.gSpawnCount = i;
            for (var k = 0; k < 40; k++) record.gcharacterData[k.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "customer_" + i;
            store.SaveData(Paths.DataPath, record);
            runtime.Step(1.0 / 60);
            // Bursts of saves (they queue and coalesce), then frames until all of them are reported.
            if (i % 8 != 7) continue;
            while (writer.Pending > 0) runtime.Step(1.0 / 60);
            if (reported < i)
            {
                reported = i;
                Console.WriteLine("stored " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
        }
    }

    private static int Child(string folder)
    {
        StoragePaths.DataFolder = folder;
        var store = new JsonSaveData();
        var record = new CUserData { gMainTaskProgress = 1 };
        for (var i = 0; ; i++)
        {
            record.gSpawnCount = i;
            for (var k = 0; k < 40; k++) record.gcharacterData[k.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "customer_" + i;
            store.SaveData(Paths.DataPath, record);
            if (i == 0) { Console.WriteLine("stored 0"); Console.Out.Flush(); }
        }
    }
}
