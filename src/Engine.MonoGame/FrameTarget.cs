using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Engine.MonoGame;

/// <summary>
/// A render target that keeps its picture between frames and redraws only the areas where this frame's
/// draw list differs from the last one: commands that moved, changed, appeared or went away. The lists
/// are matched in drawing order, so a pixel outside every changed command's bounds is drawn by the same
/// commands in the same order as last frame, and keeps its colour. A new size or clear colour redraws all.
/// The target may be smaller than the logical screen (the window's size): the list is then drawn at
/// <see cref="Scale"/> and the changed areas are found in the target's own pixels.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    /// <summary>How far ahead the matcher looks for the rest of a list after commands appeared or went away.</summary>
    private const int Lookahead = 48;
    /// <summary>More separate areas than this are merged: each costs a pass over the list.</summary>
    private const int MaxAreas = 8;

    private Snapshot _previous = new();
    private Snapshot _current = new();
    private readonly List<Rectangle> _areas = [];
    // This frame's text lines that last frame did not draw as they are: only their glyphs can be new.
    private readonly List<int> _newTexts = [];
    private bool _valid;
    private XColor _clear;

    public FrameTarget(GraphicsDevice device, int width, int height, float scale = 1f)
    {
        if (!(scale > 0f) || !float.IsFinite(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "a drawing scale is positive");
        Scale = scale;
        Target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    public RenderTarget2D Target { get; }
    public int Width => Target.Width;
    public int Height => Target.Height;

    /// <summary>Target pixels per logical pixel of the draw list.</summary>
    public float Scale { get; }

    /// <summary>Pixels redrawn by the last <see cref="Draw"/>.</summary>
    public long LastRedrawnPixels { get; private set; }

    /// <summary>The next frame redraws everything.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>Brings the target up to date with <paramref name="list"/> (leaves no render target set).</summary>
    public void Draw(DrawListRenderer renderer, DrawList list, Color clear)
    {
        var device = renderer.Device;
        var clearColor = DesktopGame.ToXna(clear);
        _current.Capture(list, renderer, Width, Height, Scale);
        PrepareAheadTexts(renderer, list);
        if (!_valid || clearColor != _clear)
        {
            PrepareAllTexts(renderer, list);
            device.SetRenderTarget(Target);
            device.Clear(clearColor);
            renderer.Render(list, Width, Height, Scale);
            LastRedrawnPixels = (long)Width * Height;
        }
        else
        {
            FindChanges();
            foreach (var k in _newTexts) renderer.PrepareText(list.GetRun(_current.Commands[k].Index));
            long pixels = 0;
            // An unchanged frame leaves the target alone.
            if (_areas.Count > 0) device.SetRenderTarget(Target);
            foreach (var area in _areas)
            {
                renderer.RenderArea(list, Width, Height, area, _current.CullBounds, clearColor, Scale);
                pixels += (long)area.Width * area.Height;
            }
            LastRedrawnPixels = pixels;
        }
        device.SetRenderTarget(null);
        _clear = clearColor;
        _valid = true;
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Puts in the font atlas, before anything is drawn, the glyphs of every text line this frame draws.</summary>
    private void PrepareAllTexts(DrawListRenderer renderer, DrawList list)
    {
        var c = _current;
        for (var k = 0; k < c.Count; k++)
        {
            if (c.Commands[k].Kind == DrawCommandKind.Text) renderer.PrepareText(list.GetRun(c.Commands[k].Index));
        }
    }

    /// <summary>The glyphs of text lines first drawn next frame, made in this one, which has less to draw.</summary>
    private static void PrepareAheadTexts(DrawListRenderer renderer, DrawList list)
    {
        if (list.AheadCount == 0) return;
        var ahead = list.Ahead;
        for (var k = 0; k < ahead.Count; k++)
        {
            if (ahead[k].Kind == DrawCommandKind.Text) renderer.PrepareText(ahead.GetRun(ahead[k].Index));
        }
    }

    /// <summary>A change of this frame's command <paramref name="j"/>: its area is redrawn, and a text line's glyphs prepared.</summary>
    private void AddCurrent(int j)
    {
        AddArea(_current.Bounds[j]);
        if (_current.Commands[j].Kind == DrawCommandKind.Text) _newTexts.Add(j);
    }

    /// <summary>Matches the previous frame's drawn commands against this one's; the unmatched ones are changes.</summary>
    private void FindChanges()
    {
        _areas.Clear();
        _newTexts.Clear();
        var a = _previous;
        var b = _current;
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count)
        {
            if (Same(a, i, b, j)) { i++; j++; continue; }
            var k = 1;
            for (; k <= Lookahead; k++)
            {
                if (j + k < b.Count && Same(a, i, b, j + k))
                {
                    // Commands appeared.
                    for (var n = 0; n < k; n++) AddCurrent(j + n);
                    j += k;
                    break;
                }
                if (i + k < a.Count && Same(a, i + k, b, j))
                {
                    // Commands went away.
                    for (var n = 0; n < k; n++) AddArea(a.Bounds[i + n]);
                    i += k;
                    break;
                }
            }
            if (k <= Lookahead) continue;
            // Changed in place (moved, recoloured, new text...).
            AddArea(a.Bounds[i++]);
            AddCurrent(j++);
        }
        for (; i < a.Count; i++) AddArea(a.Bounds[i]);
        for (; j < b.Count; j++) AddCurrent(j);
    }

    private void AddArea(Rectangle r)
    {
        r = Rectangle.Intersect(r, new Rectangle(0, 0, Width, Height));
        if (r.Width <= 0 || r.Height <= 0) return;
        // Fold into an area it touches or that it would not grow by much.
        for (var n = 0; n < _areas.Count; n++)
        {
            var e = _areas[n];
            var u = Rectangle.Union(e, r);
            if (e.Intersects(r) || Area(u) <= (Area(e) + Area(r)) * 5 / 4 + 1024)
            {
                _areas.RemoveAt(n);
                AddArea(u);
                return;
            }
        }
        if (_areas.Count < MaxAreas)
        {
            _areas.Add(r);
            return;
        }
        // Too many: merge with the area whose union grows least.
        var best = 0;
        var growth = long.MaxValue;
        for (var n = 0; n < _areas.Count; n++)
        {
            var g = Area(Rectangle.Union(_areas[n], r)) - Area(_areas[n]);
            if (g < growth) { growth = g; best = n; }
        }
        var merged = Rectangle.Union(_areas[best], r);
        _areas.RemoveAt(best);
        AddArea(merged);
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;

    private static bool Same(Snapshot a, int i, Snapshot b, int j)
    {
        ref readonly var x = ref a.Commands[i];
        ref readonly var y = ref b.Commands[j];
        if (x.Kind != y.Kind || !ReferenceEquals(x.Texture, y.Texture) || x.Position != y.Position || x.Size != y.Size
            || x.Rotation != y.Rotation || x.Color != y.Color || x.Emission != y.Emission || a.Bounds[i] != b.Bounds[j] || a.Clips[i] != b.Clips[j])
            return false;
        return x.Kind switch
        {
            DrawCommandKind.Quad => x.Source == y.Source,
            DrawCommandKind.Text => string.Equals(a.Texts[i], b.Texts[j], StringComparison.Ordinal) && a.FontSizes[i] == b.FontSizes[j] && a.Bold[i] == b.Bold[j],
            _ => ReferenceEquals(a.MeshTextures[i], b.MeshTextures[j]) && a.MeshIndices(i).SequenceEqual(b.MeshIndices(j))
                 && MemoryMarshal.AsBytes(a.MeshVertices(i)).SequenceEqual(MemoryMarshal.AsBytes(b.MeshVertices(j))),
        };
    }

    public void Dispose() => Target.Dispose();

    /// <summary>What a frame drew: the visible commands, with what they draw and where, kept for the next frame.</summary>
    private sealed class Snapshot
    {
        // Room for the shop under its largest view: growing in the frame a view first showed cost that frame
        // most of a millisecond (the resizes' first use of their code for these element types).
        private const int Capacity = 1024;

        public int Count;
        public DrawCommand[] Commands = new DrawCommand[Capacity];
        public Rectangle[] Bounds = new Rectangle[Capacity];
        public Rectangle[] Clips = new Rectangle[Capacity];
        public string?[] Texts = new string?[Capacity];
        public float[] FontSizes = new float[Capacity];
        public bool[] Bold = new bool[Capacity];
        public Texture?[] MeshTextures = new Texture?[Capacity];
        public int[] VertexStart = new int[Capacity];
        public int[] VertexCount = new int[Capacity];
        public int[] IndexStart = new int[Capacity];
        public int[] IndexCount = new int[Capacity];
        private MeshVertex[] _vertices = new MeshVertex[Capacity];
        private int[] _indices = new int[Capacity];
        /// <summary>Bounds of every command of the list, by its index (for culling while drawing).</summary>
        public Rectangle[] CullBounds = new Rectangle[Capacity];
        private Rectangle[] _cullClips = new Rectangle[Capacity];

        public ReadOnlySpan<MeshVertex> MeshVertices(int i) => _vertices.AsSpan(VertexStart[i], VertexCount[i]);
        public ReadOnlySpan<int> MeshIndices(int i) => _indices.AsSpan(IndexStart[i], IndexCount[i]);

        public void Capture(DrawList list, DrawListRenderer renderer, int width, int height, float scale)
        {
            var n = list.Count;
            if (CullBounds.Length < n)
            {
                var size = Math.Max(n, CullBounds.Length * 2);
                CullBounds = new Rectangle[size];
                _cullClips = new Rectangle[size];
            }
            renderer.Measure(list, width, height, CullBounds, _cullClips, scale);
            Count = 0;
            var vertices = 0;
            var indices = 0;
            for (var c = 0; c < n; c++)
            {
                var b = CullBounds[c];
                if (b.Width <= 0) continue;
                var cmd = list[c];
                if (Count == Commands.Length) Grow();
                var k = Count++;
                Commands[k] = cmd;
                Bounds[k] = b;
                Clips[k] = _cullClips[c];
                Texts[k] = null;
                MeshTextures[k] = null;
                VertexCount[k] = 0;
                IndexCount[k] = 0;
                if (cmd.Kind == DrawCommandKind.Text)
                {
                    var run = list.GetRun(cmd.Index);
                    Texts[k] = run.Text;
                    FontSizes[k] = run.FontSize;
                    Bold[k] = run.Bold;
                }
                else if (cmd.Kind == DrawCommandKind.Mesh)
                {
                    var mesh = list.GetMesh(cmd.Index);
                    MeshTextures[k] = mesh.Texture;
                    EnsureMesh(vertices + mesh.Vertices.Count, indices + mesh.Indices.Count);
                    VertexStart[k] = vertices;
                    VertexCount[k] = mesh.Vertices.Count;
                    for (var v = 0; v < mesh.Vertices.Count; v++) _vertices[vertices++] = mesh.Vertices[v];
                    IndexStart[k] = indices;
                    IndexCount[k] = mesh.Indices.Count;
                    for (var v = 0; v < mesh.Indices.Count; v++) _indices[indices++] = mesh.Indices[v];
                }
            }
            // Drop references the next frames no longer need.
            Array.Clear(Commands, Count, Commands.Length - Count);
            Array.Clear(Texts, Count, Texts.Length - Count);
            Array.Clear(MeshTextures, Count, MeshTextures.Length - Count);
        }

        private void EnsureMesh(int vertices, int indices)
        {
            if (_vertices.Length < vertices) Array.Resize(ref _vertices, Math.Max(vertices, _vertices.Length * 2));
            if (_indices.Length < indices) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
        }

        private void Grow()
        {
            var size = Commands.Length * 2;
            Array.Resize(ref Commands, size);
            Array.Resize(ref Bounds, size);
            Array.Resize(ref Clips, size);
            Array.Resize(ref Texts, size);
            Array.Resize(ref FontSizes, size);
            Array.Resize(ref Bold, size);
            Array.Resize(ref MeshTextures, size);
            Array.Resize(ref VertexStart, size);
            Array.Resize(ref VertexCount, size);
            Array.Resize(ref IndexStart, size);
            Array.Resize(ref IndexCount, size);
        }
    }
}
