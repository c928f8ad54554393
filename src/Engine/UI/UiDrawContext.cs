using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Walks a canvas tree in draw order and emits its draw list: canvas-group alpha multiplied down the tree,
/// masks as clip rectangles, hidden and off-screen graphics skipped. Allocates nothing in a steady frame.
/// </summary>
public sealed class UiDrawContext
{
    private DrawList _list = null!;
    private UiScreenMap _map;
    private int _frame;
    private bool _listingAhead;

    public DrawList List => _list;
    public UiScreenMap Map => _map;

    /// <summary>The screen rectangle drawing is limited to (the screen, narrowed by masks).</summary>
    public RectF Clip { get; private set; }

    /// <summary>The emission of the graphic being drawn, added to each of its quads.</summary>
    internal Color Emission { get; set; }

    /// <summary>Local-to-screen matrix of the graphic being drawn.</summary>
    public Matrix3x2 ToScreen { get; private set; }

    internal void Draw(RectTransform root, in UiScreenMap map, DrawList list)
    {
        _list = list;
        _map = map;
        _frame = Time.FrameCount;
        Clip = new RectF(0, 0, map.ScreenSize.X, map.ScreenSize.Y);
        var rootToScreen = root.LocalToScreen(map);
        RootPixelScale = new Vector2(rootToScreen.M11, rootToScreen.M12).Length();
        Walk(root, 1f);
    }

    private void Walk(RectTransform rt, float alpha)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveSelf) return;
        if (obj.FirstDrawnFrame > _frame && !_listingAhead)
        {
            // Drawn from the next frame: listed ahead, so its glyphs are made in this one.
            var list = _list;
            _list = list.Ahead;
            _listingAhead = true;
            Walk(rt, alpha);
            _listingAhead = false;
            _list = list;
            return;
        }
        var group = rt.Group;
        if (group != null && group.IsActiveAndEnabled)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            if (alpha <= 0f) return;
        }
        var g = rt.Graphic;
        if (g != null && g.IsActiveAndEnabled && g.ShouldDraw)
        {
            ToScreen = rt.LocalToScreen(_map);
            var bounds = UiScreenMap.Bounds(rt.Rect, ToScreen);
            if (bounds.Overlaps(Clip) || g.DrawsOutsideRect) g.DrawInto(this, alpha);
        }
        var clipper = rt.Clipper;
        var pushed = false;
        var savedClip = Clip;
        if (clipper != null && clipper.IsClipping)
        {
            var r = rt.ScreenRect(_map).Intersect(Clip);
            if (r.Width <= 0 || r.Height <= 0) return; // nothing inside can show
            _list.PushClip(r);
            Clip = r;
            pushed = true;
        }
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child) Walk(child, alpha);
        }
        if (pushed)
        {
            _list.PopClip();
            Clip = savedClip;
        }
    }

    internal void SetTransform(in Matrix3x2 toScreen) => ToScreen = toScreen;

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>Screen pixels per local canvas unit along x for the current graphic.</summary>
    public float PixelScale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>Screen pixels per canvas unit at the canvas's root: the scale of a graphic that no object scales.</summary>
    public float RootPixelScale { get; private set; } = 1f;

    /// <summary>
    /// The current graphic's scale against the canvas root (<see cref="PixelScale"/> over
    /// <see cref="RootPixelScale"/>): 1 unless an object above it is scaled, as in an opening's pop-in.
    /// </summary>
    public float ScaleToRoot => RootPixelScale > 0f ? PixelScale / RootPixelScale : 1f;

    /// <summary>Clockwise screen rotation of the current graphic, in radians.</summary>
    public float Rotation => MathF.Atan2(ToScreen.M12, ToScreen.M11);

    /// <summary>A textured quad covering a local rectangle; the source is in texture pixels.</summary>
    public void AddQuad(Texture? texture, RectF source, RectF local, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        var tl = LocalToScreen(new Vector2(local.XMin, local.YMax));
        var tr = LocalToScreen(new Vector2(local.XMax, local.YMax));
        var bl = LocalToScreen(new Vector2(local.XMin, local.YMin));
        var top = tr - tl;
        var size = new Vector2(top.Length(), (bl - tl).Length());
        var rotation = top.Y == 0f && top.X > 0f ? 0f : MathF.Atan2(top.Y, top.X);
        _list.AddQuad(texture, source, tl, size, color, rotation, Emission);
    }

    /// <summary>Starts a mesh command; untextured meshes sample the white texture.</summary>
    public MeshData BeginMesh(Texture? texture) => _list.AddMesh(texture ?? Texture.White);

    /// <summary>Emits a mesh built in local coordinates, with every vertex colour multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(Texture? texture, VertexHelper mesh, Color tint)
    {
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0) return;
        var data = BeginMesh(texture);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.GetVertex(i);
            data.Vertices.Add(new MeshVertex(LocalToScreen(v.Position), v.Uv, v.Color * tint));
        }
        for (var i = 0; i < mesh.IndexCount; i++) data.Indices.Add(mesh.GetIndex(i));
    }
}
