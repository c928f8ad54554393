/*
 * Turns rectangles into screen geometry for nine-slice, radial fills and the spotlight. Sliced
 * sends up to nine quads through AddQuad, while Radial and Spotlight take a mesh from BeginMesh
 * and append vertices and indices themselves. Those two work out their shapes in the rectangle's
 * local space with y up, and Vertex or Trapezoid converts points with LocalToScreen as they are
 * added. Radial builds one triangle fan around a centre; Spotlight stacks bands and trapezoids
 * around a hole.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>The shapes images draw beyond a single quad: nine-slice, radial fills and the spotlight overlay.</summary>
internal static class ImageGeometry
{
    /// <summary>
    /// The hole's edge is made of straight pieces, one per strip and side, so a radius of 240 gives
    /// strips 10 units high. A higher count is smoother but adds vertices.
    /// </summary>
    private const int SpotlightStrips = 48;

    public static void Sliced(UiDrawContext ctx, RectF rect, Sprite sprite, float ppuMultiplier, bool fillCenter, Color color)
    {
        // Canvas units per sprite pixel for the borders. A multiplier of 2 halves their thickness,
        // and the floor of 1e-4 keeps zero from dividing and negative values from flipping the
        // borders.
        var unit = Canvas.UnitsPerWorldUnit / sprite.PixelsPerUnit / Math.Max(ppuMultiplier, 1e-4f);
        var b = sprite.Border; // left, bottom, right, top in pixels
        float l = b.X * unit, bo = b.Y * unit, r = b.Z * unit, t = b.W * unit;
        // Borders larger than the rectangle shrink in proportion.
        if (l + r > rect.Width && l + r > 0) { var k = rect.Width / (l + r); l *= k; r *= k; }
        // Borders of 60 and 40 in a height of 50 give k = 0.5, so 30 and 20, and the middle row
        // shrinks to nothing instead of the borders overlapping.
        if (bo + t > rect.Height && bo + t > 0) { var k = rect.Height / (bo + t); bo *= k; t *= k; }
        var s = sprite.Rect;
        Span<float> lx = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        Span<float> ly = [rect.YMin, rect.YMin + bo, rect.YMax - t, rect.YMax];
        // Source cuts stay at the full border in pixels even when the drawn border shrank, so
        // corners are scaled, not cropped.
        Span<float> sx = [s.X, s.X + b.X, s.XMax - b.Z, s.XMax];
        // Source rows run from the top of the texture: local row 0 (bottom) is the last source band.
        Span<float> sy = [s.YMax, s.YMax - b.Y, s.Y + b.W, s.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var local = new RectF(lx[col], ly[row], lx[col + 1] - lx[col], ly[row + 1] - ly[row]);
                var src = new RectF(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                ctx.AddQuad(sprite.Texture, src, local, color);
            }
        }
    }

    public static void Radial(UiDrawContext ctx, RectF rect, Texture? tex, RectF src, FillMethod method, int origin, bool clockwise, float amount, Color color)
    {
        Vector2 center;
        float start; // degrees, counter-clockwise from +x, for a clockwise fill
        float total;
        switch (method)
        {
            case FillMethod.Radial90:
                total = 90f;
                (center, start) = (Image.Origin90)(origin & 3) switch
                {
                    Image.Origin90.BottomLeft => (new Vector2(rect.XMin, rect.YMin), 90f),
                    Image.Origin90.TopLeft => (new Vector2(rect.XMin, rect.YMax), 0f),
                    Image.Origin90.TopRight => (new Vector2(rect.XMax, rect.YMax), -90f),
                    _ => (new Vector2(rect.XMax, rect.YMin), 180f),
                };
                break;
            case FillMethod.Radial180:
                total = 180f;
                (center, start) = (Image.Origin180)(origin & 3) switch
                {
                    Image.Origin180.Bottom => (new Vector2(rect.Center.X, rect.YMin), 180f),
                    Image.Origin180.Left => (new Vector2(rect.XMin, rect.Center.Y), 90f),
                    Image.Origin180.Top => (new Vector2(rect.Center.X, rect.YMax), 0f),
                    _ => (new Vector2(rect.XMax, rect.Center.Y), -90f),
                };
                break;
            default:
                total = 360f;
                center = rect.Center;
                start = (Image.Origin360)(origin & 3) switch
                {
                    Image.Origin360.Bottom => -90f,
                    Image.Origin360.Right => 0f,
                    Image.Origin360.Top => 90f,
                    _ => 180f,
                };
                break;
        }
        var sweep = total * amount;
        float a0, dir;
        // A counter-clockwise fill covers the same sector from its other end. For Radial90 at
        // BottomLeft, start is 90: clockwise runs from 90 down to 0, the other way from 0 up to
        // 90.
        if (clockwise) { a0 = start; dir = -1f; }
        else { a0 = start - total; dir = 1f; }

        // Boundary points: the start ray, every rectangle corner inside the sweep, the end ray.
        Span<float> angles = stackalloc float[6];
        // Six slots suffice: the two end rays plus at most four corners.
        var n = 0;
        angles[n++] = 0f;
        Span<Vector2> corners = [new(rect.XMin, rect.YMin), new(rect.XMin, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.YMin)];
        foreach (var c in corners)
        {
            var d = c - center;
            // For Radial90 the centre is itself a corner, which has no direction to measure.
            if (d.LengthSquared() < 1e-6f) continue;
            var a = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
            var rel = (a - a0) * dir;
            // The remainder keeps its sign in C#, so a negative one is raised by a full turn. With
            // a0 = -90 and a clockwise sweep, a square's corner at 135 gives -225 and then 135.
            rel %= 360f;
            if (rel < 0) rel += 360f;
            // The margins drop corners lying on the start or end ray, which would add triangles
            // without area.
            if (rel > 1e-3f && rel < sweep - 1e-3f) angles[n++] = rel;
        }
        angles[n++] = sweep;
        // Corners were visited in a fixed order, but the fan needs its rays in sweep order.
        angles[..n].Sort();

        var data = ctx.BeginMesh(tex);
        // The centre is vertex 0 and ray i is vertex i + 1, so the triangles join 0, i and i + 1.
        // These indices expect BeginMesh to hand over a mesh without vertices.
        data.Vertices.Add(Vertex(ctx, center, rect, tex, src, color));
        for (var i = 0; i < n; i++)
        {
            var a = (a0 + dir * angles[i]) * MathUtil.Deg2Rad;
            var p = RayToRect(center, new Vector2(MathF.Cos(a), MathF.Sin(a)), rect);
            data.Vertices.Add(Vertex(ctx, p, rect, tex, src, color));
            if (i > 0)
            {
                data.Indices.Add(0);
                data.Indices.Add(i);
                data.Indices.Add(i + 1);
            }
        }
    }

    private static Vector2 RayToRect(Vector2 from, Vector2 dir, RectF r)
    {
        // A component near zero gets MaxValue, so that axis does not limit the ray. The nearer of
        // the two hits is where the ray leaves the rectangle.
        var tx = dir.X > 1e-6f ? (r.XMax - from.X) / dir.X : dir.X < -1e-6f ? (r.XMin - from.X) / dir.X : float.MaxValue;
        var ty = dir.Y > 1e-6f ? (r.YMax - from.Y) / dir.Y : dir.Y < -1e-6f ? (r.YMin - from.Y) / dir.Y : float.MaxValue;
        var t = MathF.Max(0f, MathF.Min(tx, ty));
        return from + dir * t;
    }

    private static MeshVertex Vertex(UiDrawContext ctx, Vector2 local, RectF rect, Texture? tex, RectF src, Color color)
    {
        var u = rect.Width <= 0 ? 0 : (local.X - rect.X) / rect.Width;
        var v = rect.Height <= 0 ? 0 : (local.Y - rect.Y) / rect.Height;
        Vector2 uv = tex == null
            ? new Vector2(u, 1f - v)
            : new Vector2((src.X + u * src.Width) / tex.Width, (src.Y + (1f - v) * src.Height) / tex.Height);
        return new MeshVertex(ctx.LocalToScreen(local), uv, color);
    }

    /// <summary>
    /// The rectangle minus a circle, as horizontal strips: full bands above and below the hole and, across it,
    /// a trapezoid on either side of the circle's chord.
    /// </summary>
    public static void Spotlight(UiDrawContext ctx, RectF rect, Material material, Color color)
    {
        var c4 = material.GetVector("_Center");
        var center = new Vector2(c4.X, c4.Y);
        var radius = MathF.Max(0f, material.GetFloat("_Slider"));
        var data = ctx.BeginMesh(null);
        var holeTop = MathF.Min(center.Y + radius, rect.YMax);
        var holeBottom = MathF.Max(center.Y - radius, rect.YMin);
        // When the hole misses the rectangle or has no radius, one full quad covers it.
        if (radius <= 0f || holeTop <= holeBottom || center.X + radius <= rect.XMin || center.X - radius >= rect.XMax)
        {
            Quad(ctx, data, rect.XMin, rect.YMin, rect.XMax, rect.YMax, color);
            return;
        }
        Quad(ctx, data, rect.XMin, holeTop, rect.XMax, rect.YMax, color);
        Quad(ctx, data, rect.XMin, rect.YMin, rect.XMax, holeBottom, color);
        for (var i = 0; i < SpotlightStrips; i++)
        {
            // Strips divide the full circle and are then clamped to its part inside the rectangle,
            // so those outside collapse and are skipped below.
            var y0 = center.Y - radius + 2f * radius * i / SpotlightStrips;
            var y1 = center.Y - radius + 2f * radius * (i + 1) / SpotlightStrips;
            y0 = Math.Clamp(y0, holeBottom, holeTop);
            y1 = Math.Clamp(y1, holeBottom, holeTop);
            if (y1 <= y0) continue;
            var h0 = HalfChord(radius, y0 - center.Y);
            var h1 = HalfChord(radius, y1 - center.Y);
            var l0 = Math.Clamp(center.X - h0, rect.XMin, rect.XMax);
            var l1 = Math.Clamp(center.X - h1, rect.XMin, rect.XMax);
            var r0 = Math.Clamp(center.X + h0, rect.XMin, rect.XMax);
            var r1 = Math.Clamp(center.X + h1, rect.XMin, rect.XMax);
            Trapezoid(ctx, data, y0, y1, rect.XMin, l0, rect.XMin, l1, color);
            Trapezoid(ctx, data, y0, y1, r0, rect.XMax, r1, rect.XMax, color);
        }
    }

    /// <summary>
    /// A radius of 50 at 30 from the centre gives 40. The inner Max keeps rounding at the circle's
    /// top and bottom from producing the root of a negative number.
    /// </summary>
    private static float HalfChord(float r, float dy) => MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));

    private static void Quad(UiDrawContext ctx, MeshData data, float x0, float y0, float x1, float y1, Color color) =>
        Trapezoid(ctx, data, y0, y1, x0, x1, x0, x1, color);

    /// <summary>A band from y0 (spanning a0..b0) to y1 (spanning a1..b1).</summary>
    private static void Trapezoid(UiDrawContext ctx, MeshData data, float y0, float y1, float a0, float b0, float a1, float b1, Color color)
    {
        // Both edges must be thin to skip it, since a band with one zero edge is still a triangle
        // to draw.
        if (b0 - a0 <= 1e-4f && b1 - a1 <= 1e-4f) return;
        // Many trapezoids share the mesh, so indices are offset by the vertices already there.
        var start = data.Vertices.Count;
        var uv = Vector2.Zero;
        data.Vertices.Add(new MeshVertex(ctx.LocalToScreen(new Vector2(a0, y0)), uv, color));
        data.Vertices.Add(new MeshVertex(ctx.LocalToScreen(new Vector2(a1, y1)), uv, color));
        data.Vertices.Add(new MeshVertex(ctx.LocalToScreen(new Vector2(b1, y1)), uv, color));
        data.Vertices.Add(new MeshVertex(ctx.LocalToScreen(new Vector2(b0, y0)), uv, color));
        data.Indices.Add(start);
        data.Indices.Add(start + 1);
        data.Indices.Add(start + 2);
        data.Indices.Add(start + 2);
        data.Indices.Add(start + 3);
        data.Indices.Add(start);
    }
}
