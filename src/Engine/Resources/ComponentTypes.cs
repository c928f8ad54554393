using System.Reflection;

namespace Engine;

/// <summary>Finds component types by the names that layout files use (simple or full type names).</summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type?> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = [];
    private static readonly object Gate = new();

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                ByName[t.FullName!] = t;
                // A simple name shared by two types must be written in full.
                ByName[t.Name] = ByName.TryGetValue(t.Name, out var existing) && existing != null && existing != t ? null : t;
            }
        }
    }

    private static readonly string EngineName = typeof(Component).Assembly.GetName().Name!;

    private static bool CanHoldComponents(Assembly a)
    {
        if (a == typeof(Component).Assembly) return true;
        foreach (var r in a.GetReferencedAssemblies())
            if (r.Name == EngineName) return true;
        return false;
    }

    /// <summary>Forgets an assembly's types (its code is being unloaded); names it made ambiguous are looked up afresh.</summary>
    public static void Unregister(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Remove(assembly)) return;
            foreach (var (name, type) in ByName.ToList())
            {
                if (type == null || type.Assembly == assembly) ByName.Remove(name);
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var t)) return t;
        }
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Components live only where the engine is referenced: the framework's own large assemblies are
            // never scanned (that scan was a good part of the first frame). Code in a collectible context
            // registers itself while it is loaded (and is forgotten when unloaded).
            if (a.IsDynamic || !CanHoldComponents(a) || System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(a)?.IsCollectible == true) continue;
            Register(a);
        }
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var t)) return t;
            ByName[name] = null;
            return null;
        }
    }
}
