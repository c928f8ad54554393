using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the code of whole assemblies on a background thread, once per process, so that the first
/// opening of a screen or the first customer does not pay for compiling its code in its frame. Only
/// compiles: nothing is called, no static initialiser runs, no state changes. Methods the runtime cannot
/// compile ahead (open generics, abstract or external ones) are compiled on first use as before.
/// </summary>
public static class CodeWarmup
{
    private static int _started;
    private static volatile bool _done;

    /// <summary>Whether the background compile was started in this process.</summary>
    public static bool Started => Volatile.Read(ref _started) != 0;

    /// <summary>Whether the background compile has gone through every method.</summary>
    public static bool Done => _done;

    /// <summary>
    /// Starts the background compile of the engine and of every loaded assembly built on it (the game, the
    /// backend), code loaded into an unloadable context aside; later calls do nothing.
    /// </summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        // The launch's compile record (if the host keeps one) ends here: what this compiles is not the
        // start-up's, and recording it would make the next launch compile all of it on its helper cores.
        System.Runtime.ProfileOptimization.StartProfile(null);
        var engine = typeof(CodeWarmup).Assembly;
        var engineName = engine.GetName().Name;
        Assembly[] assemblies = [engine, .. AppDomain.CurrentDomain.GetAssemblies().Where(a => a != engine && !a.IsDynamic
            && System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(a)?.IsCollectible != true
            && a.GetReferencedAssemblies().Any(r => r.Name == engineName))];
        var thread = new Thread(() => Run(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
    }

    private static void Run(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies) Compile(assembly);
        _done = true;
    }

    /// <summary>Compiles every method of <paramref name="assembly"/> that can be compiled ahead; gives how many.</summary>
    internal static int Compile(Assembly assembly)
    {
        // Methods are walked by metadata token: asking for each method's reflection object would fill the
        // heap with objects the reflection cache keeps, and make the next collection on the main thread longer.
        const int methodTable = 0x06000000;
        var compiled = 0;
        var module = assembly.ManifestModule.ModuleHandle;
        for (var row = 1; row < 0x00FFFFFF; row++)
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
