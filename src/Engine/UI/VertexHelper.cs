using System.Numerics;

namespace Engine.UI;

/// <summary>A vertex of a UI mesh: local position in canvas units (y up), texture coordinate 0..1 (origin top-left), colour.</summary>
public struct UiVertex(Vector2 position, Color color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color Color = color;
    public Vector2 Uv = uv;
}

/// <summary>Collects the triangles a graphic is made of, in its local space.</summary>
public sealed class VertexHelper
{
    private readonly List<UiVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;
    public int CurrentVertCount => _vertices.Count;

    public UiVertex GetVertex(int index) => _vertices[index];
    public int GetIndex(int index) => _indices[index];

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVert(Vector2 position, Color color, Vector2 uv) => _vertices.Add(new UiVertex(position, color, uv));

    public void AddVert(UiVertex v) => _vertices.Add(v);

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a quad from a local rectangle with texture coordinates of a texture-space rectangle (0..1, top-left origin).</summary>
    public void AddQuad(RectF local, RectF uv, Color color)
    {
        var start = _vertices.Count;
        AddVert(new Vector2(local.XMin, local.YMin), color, new Vector2(uv.XMin, uv.YMax));
        AddVert(new Vector2(local.XMin, local.YMax), color, new Vector2(uv.XMin, uv.YMin));
        AddVert(new Vector2(local.XMax, local.YMax), color, new Vector2(uv.XMax, uv.YMin));
        AddVert(new Vector2(local.XMax, local.YMin), color, new Vector2(uv.XMax, uv.YMax));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }
}
