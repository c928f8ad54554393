/*
 * Compiles the hot-fix sample with the dotnet command line and gives the path of the resulting
 * assembly, throwing HotPackException at the first step that fails.
 */
using System.Diagnostics;

namespace MilkTea.HotPack;

/// <summary>Builds the repository's hot-fix sample and gives its assembly.</summary>
internal static class SampleBuild
{
    public static string Run()
    {
        // RootAbove begins at the parent of the path it gets, so the dummy "x" makes the current
        // folder the first one tested.
        var root = Repository.RootAbove(Path.Combine(Directory.GetCurrentDirectory(), "x"))
            ?? throw new HotPackException("--build-sample runs inside the repository");
        var project = Path.Combine(root, "tools", "HotFixSample", "HotFixSample.csproj");
        if (!File.Exists(project)) throw new HotPackException("sample project not found: " + project);
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { "build", project, "-c", "Release", "-nologo", "-v", "q" } };
        using var p = Process.Start(start) ?? throw new HotPackException("dotnet could not be started");
        p.WaitForExit();
        if (p.ExitCode != 0) throw new HotPackException("the sample did not build");
        // Must match the sample project's target framework and assembly name; a change to either
        // there has to be repeated here.
        var dll = Path.Combine(root, "tools", "HotFixSample", "bin", "Release", "net10.0", "Tresk.dll");
        return File.Exists(dll) ? dll : throw new HotPackException("sample assembly not found: " + dll);
    }
}
