/*
 * Command-line entry that checks its arguments, finds the repository and runs one mode. The
 * layouts mode leaves before any asset work and index leaves once the catalog is built; write,
 * check and gallery go on to generate the full set. The exit code is 0 on success, 1 when a check
 * finds differences or a layout file has a problem, and 2 for wrong usage or a missing repository
 * root.
 */
using System.Diagnostics;
using AssetGen;
using AssetGen.Core;
using AssetGen.Draw;
using AssetGen.Layouts;
using AssetGen.Preview;

// Modes: write (regenerate the committed assets), check (exit 1 when they differ: CI runs this),
// gallery <out.png> (contact sheet of every sprite), index (markdown table of the sprites for the style guide),
// layouts write | layouts check (the layout files in the layout writer's form; CI runs the check).
var mode = args.Length > 0 ? args[0] : "";
// Also makes sure that gallery and layouts have a second argument, which the code below reads as
// args[1] without testing again.
if (mode is not ("write" or "check" or "gallery" or "index" or "layouts") || (mode == "gallery" && args.Length < 2)
    || (mode == "layouts" && (args.Length < 2 || args[1] is not ("write" or "check"))))
{
    Console.Error.WriteLine("usage: AssetGen write | check | gallery <out.png> | index | layouts write | layouts check");
    return 2;
}

var repo = RepoRoot.Find();
if (repo is null)
{
    Console.Error.WriteLine("cannot find the repository root (the folder with MilkTea.slnx); run from inside the repository");
    return 2;
}

var clock = Stopwatch.StartNew();
if (mode == "layouts") return Layouts(repo, args[1] == "write");
// The font is loaded ahead of the catalog and the generator, so it is in place before anything is
// drawn.
Fonts.Load(Path.Combine(repo, "assets", "fonts", "wqy-microhei.ttf"));
var catalog = AssetCatalog.Build();
if (mode == "index")
{
    Console.Write(AssetIndex.Markdown(catalog));
    return 0;
}

var set = Generator.Run(catalog);
var folder = new AssetFolder(Path.Combine(repo, "assets", "Resources"));
switch (mode)
{
    case "write":
    {
        var (written, removed) = folder.Write(set);
        foreach (var r in removed) Console.WriteLine($"removed stale {r}");
        // Summed as long so that a large set cannot overflow an int.
        var total = set.Files.Values.Sum(b => (long)b.Length);
        Console.WriteLine($"{set.Files.Count} files ({total / 1024} KiB), {written} changed, in {clock.ElapsedMilliseconds} ms");
        return 0;
    }
    case "check":
    {
        var problems = Checker.Compare(set, folder);
        foreach (var p in problems) Console.WriteLine(p);
        if (problems.Count > 0)
        {
            Console.WriteLine($"{problems.Count} asset(s) out of date: run `dotnet run --project tools/AssetGen -- write` and commit");
            return 1;
        }
        Console.WriteLine($"all {set.Files.Count} generated assets match, in {clock.ElapsedMilliseconds} ms");
        return 0;
    }
    // Only gallery can get here, as the other modes are handled above. The full path gives a bare
    // file name a parent folder to create.
    default:
    {
        var output = Path.GetFullPath(args[1]);
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        File.WriteAllBytes(output, Gallery.Render(set, Fonts.Typeface, [("mock screen (half size)", MockScreen.Render(set)), ("customers (half size)", CustomerSheet.Render(set))]));
        Console.WriteLine($"gallery written to {output}");
        return 0;
    }
}

// When writing, the problems are just the files that are not JSON, and the other files are still
// rewritten before 1 is returned. When checking, files that differ count as problems too.
static int Layouts(string repo, bool write)
{
    var (files, changed, problems) = LayoutFiles.Run(repo, write);
    if (write) foreach (var c in changed) Console.WriteLine($"rewrote {c}");
    foreach (var p in problems) Console.WriteLine(p);
    if (problems.Count > 0)
    {
        if (!write) Console.WriteLine($"{problems.Count} layout file(s) to fix: run `dotnet run --project tools/AssetGen -- layouts write` and commit");
        return 1;
    }
    Console.WriteLine(write ? $"{files} layout files, {changed.Count} rewritten" : $"all {files} layout files are in the written form");
    return 0;
}
