using System.Reflection;

namespace Halvek.UI;

/// <summary>Binds view classes to their view paths; run by the start-up life cycle before any view opens.</summary>
public sealed class InitCustomAttributes : IInit
{
    public void Init()
    {
        foreach (var (type, attribute) in Declarations(typeof(InitCustomAttributes).Assembly))
            BindUtil.Bind(attribute, type);
    }

    /// <summary>Every class of <paramref name="assembly"/> that declares its view path.</summary>
    public static IEnumerable<(Type Type, BindPrefab Attribute)> Declarations(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (type.GetCustomAttribute<BindPrefab>() is { } attribute) yield return (type, attribute);
        }
    }
}
