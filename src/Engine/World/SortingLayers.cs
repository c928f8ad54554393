namespace Engine;

/// <summary>
/// The ordered list of named sorting layers; a renderer on a later layer draws over one on an earlier layer
/// whatever their orders. Unknown names sort as the first layer.
/// </summary>
public static class SortingLayers
{
    private static string[] _names = ["Default", "Back", "Middle", "Front", "UI"];

    /// <summary>Bumped whenever the list changes, so renderers can cache their layer index.</summary>
    public static int Version { get; private set; }

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layer list, back to front.</summary>
    public static void Configure(params string[] names)
    {
        if (names.Length == 0) throw new ArgumentException("at least one sorting layer is needed", nameof(names));
        _names = [.. names];
        Version++;
    }

    public static int IndexOf(string? name)
    {
        if (name == null) return 0;
        var names = _names;
        for (var i = 0; i < names.Length; i++) if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return 0;
    }

    public static bool Contains(string name) => Array.IndexOf(_names, name) >= 0;
}
