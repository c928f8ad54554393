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

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var t)) return t;
        }
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic) continue;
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
