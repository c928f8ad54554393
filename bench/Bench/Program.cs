namespace Bench;

/// <summary>
/// Benchmarks, run by hand: `dotnet run -c Release --project bench/Bench [-- name ...]`.
/// Each prints its own figures; none is a test.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = FrameBench.Run,
        ["motion"] = MotionBench.Run,
        ["ui"] = UiLayoutBench.Run,
        ["render"] = RenderBench.Run,
        ["save"] = SaveBench.Run,
        ["server"] = ServerBench.Run,
        ["shop"] = ShopBench.Run,
        ["views"] = ViewsBench.Run,
        ["guide"] = GuideBench.Run,
        ["startup"] = StartupBench.Run,
        ["idle"] = IdleBench.Run,
        ["scale"] = ScaleBench.Run,
        ["frames"] = ShopFramesBench.Run,
        ["viewdraw"] = ViewOpenBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == IdleBench.ChildArgument) return IdleBench.Child(args[1]);
        if (args.Length == 1 && args[0] == StartupBench.BareArgument) return StartupBench.Bare();
        if (args.Length == 1 && args[0] == StartupBench.GameArgument) return StartupBench.Game();
        var names = args.Length == 0 ? All.Keys.ToArray() : args;
        foreach (var name in names)
        {
            if (!All.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", All.Keys)}");
                return 2;
            }
            Console.WriteLine($"== {name}");
            // Each benchmark starts from forgotten game statics, as each test does: one left by the last
            // benchmark's game (its singletons, its data folder) breaks the next.
            Halvek.GameStatics.ResetForTests();
            try { run(); }
            finally { Halvek.GameStatics.ResetForTests(); }
        }
        return 0;
    }
}
