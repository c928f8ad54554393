using System.Numerics;

namespace Engine.UI;

public enum MaterialKind
{
    /// <summary>Plain textured drawing.</summary>
    Default,
    /// <summary>A dark overlay over the whole rectangle with a round hole at "_Center" (canvas units) of radius "_Slider".</summary>
    Spotlight,
}

/// <summary>How a graphic is drawn, with named properties that game code sets at run time.</summary>
public sealed class Material
{
    /// <summary>The flag property that switches emission on (1) or off (0).</summary>
    public const string EmissionKeyword = "_EMISSION";

    /// <summary>The colour property of the light a graphic gives off when emission is on.</summary>
    public const string EmissionColorName = "_EmissionColor";

    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);

    public Material() { }

    public Material(MaterialKind kind) => Kind = kind;

    public MaterialKind Kind { get; set; }

    /// <summary>Bumped on every property change so graphics rebuild their meshes.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => _values.ContainsKey(name);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.X : 0f;

    public void SetVector(string name, Vector4 value)
    {
        if (_values.TryGetValue(name, out var old) && old == value) return;
        _values[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColor(string name, Color c) => SetVector(name, new Vector4(c.R, c.G, c.B, c.A));

    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The emission a material adds, faded with the graphic; black when it has none or it is off.</summary>
    public static Color EmissionOf(Material? material, float alpha)
    {
        if (material == null || material.GetFloat(EmissionKeyword) <= 0f) return default;
        var e = material.GetColor(EmissionColorName);
        return new Color(e.R * alpha, e.G * alpha, e.B * alpha, 0f);
    }

    public Material Clone()
    {
        var m = new Material(Kind);
        foreach (var (k, v) in _values) m._values[k] = v;
        return m;
    }
}
