using System.Numerics;

namespace Engine;

/// <summary>
/// The main camera's mapping from world units to screen pixels (origin top-left, y down) for one frame,
/// with the quad helper every world renderer draws through.
/// </summary>
public readonly struct WorldView
{
    public WorldView(Matrix4x4 worldToScreen, Vector2 screenSize, int cullingMask)
    {
        WorldToScreen = worldToScreen;
        ScreenSize = screenSize;
        CullingMask = cullingMask;
    }

    public Matrix4x4 WorldToScreen { get; }
    public Vector2 ScreenSize { get; }
    public int CullingMask { get; }

    /// <summary>The matrix from a transform's local space to screen pixels.</summary>
    public Matrix4x4 ObjectToScreen(Transform t) => t.LocalToWorld * WorldToScreen;

    /// <summary>
    /// Draws a texture rectangle given three local corners (where the texture's top-left, top-right and
    /// bottom-left land). Plain rotated rectangles become quads; mirrored or skewed ones become a mesh.
    /// Returns false when it fell outside the screen.
    /// </summary>
    public bool DrawQuad(DrawList list, in Matrix4x4 toScreen, Texture? texture, RectF source,
        Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Color color)
    {
        if (color.A <= 0f) return false;
        var a = Vector2.Transform(topLeft, toScreen);
        var ex = Vector2.Transform(topRight, toScreen) - a;
        var ey = Vector2.Transform(bottomLeft, toScreen) - a;
        var far = a + ex + ey;
        var minX = MathF.Min(MathF.Min(a.X, a.X + ex.X), MathF.Min(a.X + ey.X, far.X));
        var maxX = MathF.Max(MathF.Max(a.X, a.X + ex.X), MathF.Max(a.X + ey.X, far.X));
        var minY = MathF.Min(MathF.Min(a.Y, a.Y + ex.Y), MathF.Min(a.Y + ey.Y, far.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, a.Y + ex.Y), MathF.Max(a.Y + ey.Y, far.Y));
        if (maxX <= 0f || maxY <= 0f || minX >= ScreenSize.X || minY >= ScreenSize.Y) return false;

        var lenX = ex.Length();
        var lenY = ey.Length();
        if (lenX < 1e-4f || lenY < 1e-4f) return false;
        var cross = ex.X * ey.Y - ex.Y * ey.X;
        var dot = Vector2.Dot(ex, ey);
        if (cross > 0f && MathF.Abs(dot) <= 1e-3f * lenX * lenY)
        {
            var rotation = ex.Y == 0f && ex.X > 0f ? 0f : MathF.Atan2(ex.Y, ex.X);
            list.AddQuad(texture, source, a, new Vector2(lenX, lenY), color, rotation);
            return true;
        }

        // Mirrored (negative scale, flips) or skewed: the quad command cannot express it.
        var tex = texture ?? Texture.White;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture != null && texture.Width > 0 && texture.Height > 0)
        {
            u0 = source.X / texture.Width;
            v0 = source.Y / texture.Height;
            u1 = source.XMax / texture.Width;
            v1 = source.YMax / texture.Height;
        }
        var mesh = list.AddMesh(tex);
        mesh.Vertices.Add(new MeshVertex(a, new Vector2(u0, v0), color));
        mesh.Vertices.Add(new MeshVertex(a + ex, new Vector2(u1, v0), color));
        mesh.Vertices.Add(new MeshVertex(far, new Vector2(u1, v1), color));
        mesh.Vertices.Add(new MeshVertex(a + ey, new Vector2(u0, v1), color));
        mesh.Indices.Add(0);
        mesh.Indices.Add(1);
        mesh.Indices.Add(2);
        mesh.Indices.Add(0);
        mesh.Indices.Add(2);
        mesh.Indices.Add(3);
        return true;
    }

    /// <summary>Draws a sprite with its pivot at the local origin, optionally mirrored about the pivot.</summary>
    public bool DrawSprite(DrawList list, in Matrix4x4 toScreen, Sprite sprite, Color color, bool flipX, bool flipY)
    {
        var ppu = sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : Sprite.DefaultPixelsPerUnit;
        var w = sprite.Rect.Width / ppu;
        var h = sprite.Rect.Height / ppu;
        var x0 = -sprite.Pivot.X * w;
        var y0 = -sprite.Pivot.Y * h;
        var x1 = x0 + w;
        var y1 = y0 + h;
        if (flipX) (x0, x1) = (-x0, -x1);
        if (flipY) (y0, y1) = (-y0, -y1);
        return DrawQuad(list, toScreen, sprite.Texture, sprite.Rect, new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x0, y0), color);
    }
}
