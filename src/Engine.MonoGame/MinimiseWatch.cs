using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.MonoGame;

/// <summary>
/// Turns the window being minimised and restored into the runtime's pause and resume, as a phone's going to
/// the background and coming back. Losing focus alone is not a pause.
/// </summary>
public sealed class MinimiseWatch(Runtime runtime)
{
    public bool Minimised { get; private set; }

    /// <summary>Takes the window's state of this frame; only a change pauses or resumes.</summary>
    public void Observe(bool minimised)
    {
        if (minimised == Minimised) return;
        Minimised = minimised;
        runtime.SetPaused(minimised);
    }
}

/// <summary>Reads the minimised flag of the SDL window behind the MonoGame window.</summary>
internal static class SdlWindowFlags
{
    private const uint Minimized = 0x40;
    private const string Library = "SDL2";
    private static bool _failed;

    static SdlWindowFlags() => NativeLibrary.SetDllImportResolver(typeof(SdlWindowFlags).Assembly, Resolve);

    /// <summary>False when the flag cannot be read (the window then never counts as minimised).</summary>
    public static bool IsMinimised(IntPtr window)
    {
        if (_failed || window == IntPtr.Zero) return false;
        try
        {
            return (SDL_GetWindowFlags(window) & Minimized) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _failed = true;
            EngineLog.Warning("window state unreadable, minimising will not pause: " + ex.Message);
            return false;
        }
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    // The same library MonoGame has loaded, under its platform file name.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var file in names)
        {
            if (NativeLibrary.TryLoad(file, assembly, path, out var handle)) return handle;
            var local = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file);
            if (NativeLibrary.TryLoad(local, out handle)) return handle;
        }
        return IntPtr.Zero;
    }
}
