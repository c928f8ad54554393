using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas. The base class draws the mesh that <see cref="PopulateMesh"/> builds, so a
/// subclass can make its own shape: override <see cref="PopulateMesh"/>, call <see cref="SetVerticesDirty"/>
/// when it changes, and override <see cref="IsRaycastLocationValid"/> to answer the touch test itself.
/// </summary>
public class Graphic : Component, IColorTarget, ITemplateReadable
{
    private Color _color = Color.White;
    private Material? _material;
    private readonly VertexHelper _mesh = new();
    private bool _verticesDirty = true;
    private int _meshRectStamp = -1;
    private int _meshMaterialVersion = -1;

    /// <summary>Multiplied into the colour at draw time; selectables tint their target through it.</summary>
    internal Color Tint = Color.White;

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether touches can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material
    {
        get => _material;
        set { _material = value; SetVerticesDirty(); }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The texture the mesh samples; white by default.</summary>
    public virtual Texture? MainTexture => null;

    internal virtual bool ShouldDraw
    {
        get
        {
            var mask = RectTransform.Clipper as Mask;
            return mask == null || !mask.IsActiveAndEnabled || mask.ShowMaskGraphic;
        }
    }

    /// <summary>True for graphics whose drawing is not bounded by their rectangle.</summary>
    internal virtual bool DrawsOutsideRect => false;

    public void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>Marks layout and mesh for rebuild (text or sprite changed size).</summary>
    public void SetAllDirty() => SetVerticesDirty();

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            if (rt.Graphic != null && rt.Graphic != this && rt.Graphic.IsAlive)
                EngineLog.Warning($"'{Name}' has two graphics; only {rt.Graphic.GetType().Name} is drawn");
            else rt.Graphic = this;
        }
        else EngineLog.Error($"{GetType().Name} on '{Name}' needs a rectangle transform");
    }

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Graphic == this) rt.Graphic = null;
    }

    /// <summary>Builds the graphic's triangles in local canvas units. The default is one quad over the rectangle.</summary>
    protected virtual void PopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        vh.AddQuad(RectTransform.Rect, new RectF(0, 0, 1, 1), _color);
    }

    /// <summary>Whether a touch at this screen point (already inside the rectangle) lands on the graphic.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    internal bool RaycastHit(Vector2 screenPoint, in UiScreenMap map)
    {
        if (!RaycastTarget) return false;
        var rt = RectTransform;
        if (!Matrix3x2.Invert(rt.LocalToScreen(map), out var inv)) return false;
        if (!rt.Rect.Contains(Vector2.Transform(screenPoint, inv))) return false;
        return IsRaycastLocationValid(screenPoint);
    }

    internal void DrawInto(UiDrawContext ctx, float alpha)
    {
        var modulate = Tint;
        modulate = modulate with { A = modulate.A * alpha };
        var color = _color * modulate;
        ctx.Emission = Material.EmissionOf(_material, modulate.A);
        OnDraw(ctx, color, modulate);
        ctx.Emission = default;
    }

    /// <summary>Emits draw commands. <paramref name="color"/> is the final colour; <paramref name="modulate"/> the tint and alpha alone.</summary>
    internal virtual void OnDraw(UiDrawContext ctx, Color color, Color modulate)
    {
        if (modulate.A <= 0f) return;
        var stamp = RectTransform.RectStamp;
        var matVersion = _material?.Version ?? -1;
        if (_verticesDirty || stamp != _meshRectStamp || matVersion != _meshMaterialVersion)
        {
            _verticesDirty = false;
            _meshRectStamp = stamp;
            _meshMaterialVersion = matVersion;
            PopulateMesh(_mesh);
        }
        ctx.AddMesh(MainTexture, _mesh, modulate);
    }

    public virtual void ReadTemplate(JsonObject settings, TemplateContext context)
    {
        var rest = new JsonObject();
        foreach (var (k, v) in settings)
        {
            if (k == "material") continue;
            rest[k] = v?.DeepClone();
        }
        TemplateValues.Apply(this, rest, context, Name);
        if (settings["material"] is JsonObject m) Material = ReadMaterial(m);
    }

    /// <summary>Reads {"kind": "Spotlight", "_Center": [x, y, z, w], "_Slider": 300}.</summary>
    internal static Material ReadMaterial(JsonObject o)
    {
        var mat = new Material();
        foreach (var (k, v) in o)
        {
            if (k == "kind") { mat.Kind = Enum.Parse<MaterialKind>(v!.GetValue<string>(), ignoreCase: true); continue; }
            if (v is JsonArray a)
            {
                var f = new float[4];
                for (var i = 0; i < a.Count && i < 4; i++) f[i] = (float)a[i]!.GetValue<double>();
                mat.SetVector(k, new Vector4(f[0], f[1], f[2], f[3]));
            }
            else if (v != null) mat.SetFloat(k, (float)v.GetValue<double>());
        }
        return mat;
    }
}
