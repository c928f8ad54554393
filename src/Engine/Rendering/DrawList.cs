using System.Numerics;

namespace Engine;

public enum DrawCommandKind : byte
{
    /// <summary>A textured rectangle, possibly rotated.</summary>
    Quad,
    /// <summary>One line of text.</summary>
    Text,
    /// <summary>A triangle mesh.</summary>
    Mesh,
    /// <summary>Restricts later commands to a screen rectangle (intersected with the current one).</summary>
    PushClip,
    PopClip,
}

/// <summary>
/// One drawing step, in screen pixels of the logical screen (origin top-left, y down). A field that changes
/// what is drawn must also be compared by the partial redraw (FrameTarget), or its changes go unseen.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    /// <summary>Source rectangle in texture pixels (quads).</summary>
    public RectF Source;
    /// <summary>Top-left corner of a quad, or the top-left of a text line's box.</summary>
    public Vector2 Position;
    /// <summary>Size of a quad in screen pixels; for text, x is the horizontal scale.</summary>
    public Vector2 Size;
    /// <summary>Clockwise rotation in radians about <see cref="Position"/>.</summary>
    public float Rotation;
    public Color Color;
    /// <summary>Index of the text run or mesh in the list.</summary>
    public int Index;
    public RectF Clip;
    /// <summary>Light added over a quad: its texels times this colour, on top of the normal draw. Black: none.</summary>
    public Color Emission;
}

public sealed class TextRun
{
    public string Text = string.Empty;
    /// <summary>Font size in screen pixels.</summary>
    public float FontSize;
    public bool Bold;
}

public struct MeshVertex(Vector2 position, Vector2 uv, Color color)
{
    /// <summary>Screen pixels.</summary>
    public Vector2 Position = position;
    /// <summary>Texture coordinates from 0 to 1, origin top-left.</summary>
    public Vector2 Uv = uv;
    public Color Color = color;
}

public sealed class MeshData
{
    public readonly List<MeshVertex> Vertices = [];
    public readonly List<int> Indices = [];
    public Texture? Texture;

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Texture = null;
    }
}

/// <summary>
/// Everything to draw in one frame, in order. Built by the engine each frame and replayed by a renderer;
/// runs and meshes are pooled so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(1024);
    private readonly List<TextRun> _runs = [];
    private readonly List<MeshData> _meshes = [];
    private int _runCount;
    private int _meshCount;
    private DrawList? _ahead;

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public int Count => _commands.Count;
    public DrawCommand this[int i] => _commands[i];

    /// <summary>
    /// What is first drawn in the next frame (objects told to wait a frame), listed but not drawn: the
    /// renderer puts its texts' glyphs in the font atlas in this frame, which has less to draw.
    /// </summary>
    public DrawList Ahead => _ahead ??= new DrawList();

    /// <summary>Commands listed <see cref="Ahead"/> this frame.</summary>
    public int AheadCount => _ahead?.Count ?? 0;

    public TextRun GetRun(int index) => _runs[index];
    public MeshData GetMesh(int index) => _meshes[index];

    public void Clear()
    {
        _commands.Clear();
        _runCount = 0;
        _meshCount = 0;
        _ahead?.Clear();
    }

    public void AddQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 size, Color color, float rotation = 0f, Color emission = default)
    {
        if (color.A <= 0f) return;
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Texture = texture ?? Texture.White,
            Source = texture == null ? new RectF(0, 0, 1, 1) : source,
            Position = topLeft,
            Size = size,
            Rotation = rotation,
            Color = color,
            Emission = emission,
        });
    }

    public void AddText(string text, float fontSize, Vector2 topLeft, Color color, bool bold = false, float scaleX = 1f, float rotation = 0f)
    {
        if (color.A <= 0f || string.IsNullOrEmpty(text)) return;
        if (_runCount == _runs.Count) _runs.Add(new TextRun());
        var run = _runs[_runCount];
        run.Text = text;
        run.FontSize = fontSize;
        run.Bold = bold;
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Position = topLeft,
            Size = new Vector2(scaleX, scaleX),
            Rotation = rotation,
            Color = color,
            Index = _runCount++,
        });
    }

    /// <summary>Starts a mesh; fill the returned data, it is drawn in this command's place.</summary>
    public MeshData AddMesh(Texture? texture)
    {
        if (_meshCount == _meshes.Count) _meshes.Add(new MeshData());
        var mesh = _meshes[_meshCount];
        mesh.Clear();
        mesh.Texture = texture;
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Mesh, Index = _meshCount++, Color = Color.White });
        return mesh;
    }

    public void PushClip(RectF screenRect) => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Clip = screenRect });

    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
}
