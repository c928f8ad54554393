using System.Reflection;

namespace Halvek.Pivane;

/// <summary>
/// The domain the hot-fix assembly runs in: a collectible load context, the assembly loaded into it, and the
/// registry of what the host offers to the loaded code.
/// </summary>
public sealed class HotDomain
{
    private HotLoadContext? _context = new();

    public Assembly? Assembly { get; private set; }

    public HotRuntimeRegistry Registry { get; } = new();

    /// <summary>Loads an assembly image; false (logged) when it is not a loadable assembly.</summary>
    public bool LoadAssembly(byte[] image, byte[]? symbols = null)
    {
        if (_context == null) return false;
        try
        {
            using var pe = new MemoryStream(image, writable: false);
            using var pdb = symbols is { Length: > 0 } ? new MemoryStream(symbols, writable: false) : null;
            Assembly = pdb == null ? _context.LoadFromStream(pe) : _context.LoadFromStream(pe, pdb);
            return true;
        }
        catch (Exception ex) when (ex is BadImageFormatException or FileLoadException or ArgumentException)
        {
            Log.E("hot-fix assembly not loadable: " + ex.Message);
            return false;
        }
    }

    /// <summary>Calls a static method by type and method name; false when it is missing or fails (logged).</summary>
    public bool Invoke(string typeName, string methodName, object? instance, params object?[] args)
    {
        var type = Assembly?.GetType(typeName, throwOnError: false);
        var method = type?.GetMethod(methodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance, null,
            args.Select(a => a?.GetType() ?? typeof(object)).ToArray(), null);
        if (method == null)
        {
            Log.E("hot-fix entry not found: " + typeName + "." + methodName);
            return false;
        }
        try
        {
            method.Invoke(method.IsStatic ? null : instance, args);
            return true;
        }
        catch (TargetInvocationException ex)
        {
            EngineLog.Exception(ex.InnerException ?? ex);
            return false;
        }
    }

    /// <summary>Drops the loaded code; its memory goes once nothing refers to it any more.</summary>
    public void Unload()
    {
        if (Assembly != null) ComponentTypes.Unregister(Assembly);
        Assembly = null;
        _context?.Unload();
        _context = null;
    }
}
