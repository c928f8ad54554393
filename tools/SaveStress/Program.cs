using System.Diagnostics;
using Engine;
using Halvek;

namespace SaveStress;

/// <summary>
/// Kills a saving child process at random moments and checks after each kill that "Data.json" still
/// decodes. "run [kills]" drives it (200 by default); "child &lt;folder&gt;" saves until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "child") return Child(args[1]);
        var kills = args.Length >= 2 && args[0] == "run" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200;
        return Run(kills, Environment.ProcessPath!, typeof(Program).Assembly.Location, Console.Out);
    }

    /// <summary>Runs the stress; 0 when every check read a good save.</summary>
    public static int Run(int kills, string host, string assembly, TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "milktea-stress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(12345);
        var bad = 0;
        try
        {
            for (var i = 0; i < kills; i++)
            {
                var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
                if (host != assembly && !assembly.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) && Path.GetFileNameWithoutExtension(host) == "dotnet")
                    start.ArgumentList.Add(assembly);
                start.ArgumentList.Add("child");
                start.ArgumentList.Add(folder);
                using var child = Process.Start(start)!;
                // Wait until the child has saved at least once, then kill it at a random moment.
                _ = child.StandardOutput.ReadLine();
                if (!child.WaitForExit(random.Next(0, 30)))
                {
                    try { child.Kill(); } catch (InvalidOperationException) { }
                }
                child.WaitForExit();
                if (!Readable(folder)) { bad++; output.WriteLine($"kill {i}: unreadable save"); }
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        output.WriteLine($"{kills} kills, {bad} unreadable saves");
        return bad == 0 ? 0 : 1;
    }

    private static bool Readable(string folder)
    {
        var line = File.ReadAllLines(Path.Combine(folder, "Data.json")).FirstOrDefault();
        return line != null && TwoLayerText.Decode<CUserData>(line) != null;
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
            if (i == 0) { Console.WriteLine("saved"); Console.Out.Flush(); }
        }
    }
}
