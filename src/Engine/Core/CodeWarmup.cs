using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the code of whole assemblies on background threads, once per process, so that the start-up,
/// the shop's first customer and the first opening of a screen do not pay for compiling their code in
/// their frame. Only compiles: nothing is called, no static initialiser runs, no state changes. Methods
/// the runtime cannot compile ahead (open generics, abstract or external ones) are compiled on first use
/// as before.
/// </summary>
public static class CodeWarmup
{
    private static int _started;
    private static int _running;
    private static int _recordEnded;
    private static volatile bool _done;

    /// <summary>Whether the background compile was started in this process.</summary>
    public static bool Started => Volatile.Read(ref _started) != 0;

    /// <summary>Whether the background compile has gone through every method.</summary>
    public static bool Done => _done;

    /// <summary>
    /// Threads for a compile at launch: the main thread, the window's driver and the launch's own workers
    /// keep two cores, and past four threads the compile ends no sooner than the window opens.
    /// </summary>
    public static int LaunchThreads => Math.Clamp(Environment.ProcessorCount - 2, 1, 4);

    /// <summary>
    /// Starts the background compile of the engine and of every loaded assembly built on it (the game, the
    /// backend), code loaded into an unloadable context aside, on one thread; does nothing once started.
    /// </summary>
    public static void Start()
    {
        var engineName = typeof(CodeWarmup).Assembly.GetName().Name;
        Start(1, [.. AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic
            && System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(a)?.IsCollectible != true
            && a.GetReferencedAssemblies().Any(r => r.Name == engineName))]);
    }

    /// <summary>
    /// Starts the background compile of the engine and <paramref name="assemblies"/>, split over
    /// <paramref name="threads"/> threads that each go through the assemblies in order, taking every
    /// n-th method: what the start-up needs first (the engine's core, then the game's) is compiled first
    /// on all of them. Does nothing once started.
    /// </summary>
    public static void Start(int threads, params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var engine = typeof(CodeWarmup).Assembly;
        Assembly[] all = [engine, .. assemblies.Where(a => a != engine).Distinct()];
        threads = Math.Max(1, threads);
        _running = threads;
        for (var i = 0; i < threads; i++)
        {
            var first = i;
            var thread = new Thread(() => Run(all, first, threads))
            {
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
                Name = "code warm-up " + i,
            };
            thread.Start();
        }
    }

    /// <summary>Whether <see cref="EndStartupRecord"/> ran in this process.</summary>
    public static bool StartupRecordEnded => Volatile.Read(ref _recordEnded) != 0;

    /// <summary>
    /// Ends the launch's compile record (if the host keeps one) once per process: what is compiled from here
    /// on is not the start-up's, and recording it would make the next launch compile it on its helper core.
    /// </summary>
    public static void EndStartupRecord()
    {
        if (Interlocked.Exchange(ref _recordEnded, 1) == 0) System.Runtime.ProfileOptimization.StartProfile(null);
    }

    private static void Run(Assembly[] assemblies, int first, int step)
    {
        foreach (var assembly in assemblies) Compile(assembly, first, step);
        if (Interlocked.Decrement(ref _running) == 0) _done = true;
    }

    /// <summary>
    /// Compiles every <paramref name="step"/>-th method of <paramref name="assembly"/> from the
    /// <paramref name="first"/>-th (all of them by default) that can be compiled ahead; gives how many.
    /// </summary>
    internal static int Compile(Assembly assembly, int first = 0, int step = 1)
    {
        // Methods are walked by metadata token: asking for each method's reflection object would fill the
        // heap with objects the reflection cache keeps, and make the next collection on the main thread longer.
        const int methodTable = 0x06000000;
        var compiled = 0;
        var module = assembly.ManifestModule.ModuleHandle;
        for (var row = 1 + first; row < 0x00FFFFFF; row += step)
        {
            RuntimeMethodHandle method;
            try { method = module.ResolveMethodHandle(methodTable | row); }
            catch (ArgumentOutOfRangeException) { break; } // past the last method
            catch (Exception) { continue; }
            // Generic, abstract and external methods cannot be compiled ahead; they are compiled on use.
            try
            {
                RuntimeHelpers.PrepareMethod(method);
                compiled++;
            }
            catch (Exception) { }
        }
        return compiled;
    }
}
