/*
 * Builds SkiaSharp paints and paths and draws the recurring effects from them on a canvas whose y
 * axis points down. The factory methods return new native-backed objects that the caller must
 * dispose, as the drawing methods here do with their own paints. A typical shape goes from a path
 * factory to Body, with a flat or gradient paint as its fill. Methods that move or clip the canvas
 * save it first and restore it afterwards, so later drawing is unaffected. Text also needs
 * Fonts.Load to have run, since Fonts.Typeface throws until then.
 */
using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>
/// The drawing vocabulary every sprite shares: outlined bodies, soft drop shadows, gloss, gradients and text.
/// Outlines are drawn outside the shape (a double-width stroke under the fill) so shapes keep their size.
/// </summary>
public static class Art
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The width is centred on the path, so half of it falls on each side of the edge.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// Clamp extends the end colours beyond y0 and y1, so a shape reaching past the range is still
    /// painted. The x coordinate plays no part.
    /// </summary>
    public static SKPaint Vertical(float y0, float y1, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Each stop is the position of the colour at the same index, from 0 at y0 to 1 at y1, so both
    /// arrays need the same length.
    /// </summary>
    public static SKPaint Vertical(float y0, float y1, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor from, SKColor to) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, [from, to], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath RoundRect(float l, float t, float r, float b, float radius) => RoundRect(new SKRect(l, t, r, b), radius);

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(SKRect r)
    {
        var p = new SKPath();
        p.AddOval(r);
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    /// <summary>A star with rounded tips: points around (cx, cy), the first pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float round = 0.18f)
    {
        // Tips and notches alternate, so five points need ten vertices.
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Starting at minus 90 degrees puts the first tip upwards because y grows downwards.
            // With five points each step is 36 degrees, so vertex 1 is a notch at minus 54.
            var a = -Math.PI / 2 + i * Math.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
        }
        return RoundedPolygon(pts, round);
    }

    /// <summary>A closed polygon whose corners are replaced by quadratic curves; round is the share of each edge used.</summary>
    public static SKPath RoundedPolygon(SKPoint[] pts, float round)
    {
        var p = new SKPath();
        var n = pts.Length;
        SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
        for (var i = 0; i < n; i++)
        {
            // Adding n before the modulo keeps the index from going negative: for the first corner
            // it gives n - 1, the last one.
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            // With round 0.18 and an edge of 100, the curves take 18 at each end and leave 64
            // straight. At 0.5 neighbouring curves meet mid-edge; a larger share makes them
            // overlap.
            var a = Lerp(cur, prev, round);
            var b = Lerp(cur, next, round);
            if (i == 0) p.MoveTo(a);
            else p.LineTo(a);
            // The corner is only the control point, so the outline bends towards it without
            // touching it.
            p.QuadTo(cur, b);
        }
        p.Close();
        return p;
    }

    /// <summary>A soft drop shadow of the shape grown by its outline, drawn below and to the right by (dx, dy).</summary>
    public static void Shadow(SKCanvas c, SKPath shape, float dx, float dy, float blur, float grow = 0, SKColor? color = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color ?? Palette.Shadow,
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(shape, paint);
        // The extra stroke reaches grow pixels beyond the shape. Passing the line width used for
        // Body makes the shadow match the outlined size.
        if (grow > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = grow * 2;
            paint.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(shape, paint);
        }
        c.Restore();
    }

    /// <summary>The outline ring (outside the shape) and then the body.</summary>
    public static void Body(SKCanvas c, SKPath shape, SKPaint fill, SKColor line, float lineWidth)
    {
        // Stroke before fill: a line width of 5 gives a 10 wide stroke, and the fill then covers
        // the inner 5. Reversing the order would eat into the shape, and a translucent fill lets
        // the inner half show through.
        if (lineWidth > 0)
        {
            using var stroke = Stroke(line, lineWidth * 2);
            c.DrawPath(shape, stroke);
        }
        c.DrawPath(shape, fill);
    }

    public static void Body(SKCanvas c, SKPath shape, SKColor fill, SKColor line, float lineWidth)
    {
        using var paint = Fill(fill);
        Body(c, shape, paint, line, lineWidth);
    }

    /// <summary>A white highlight fading downwards, clipped to the shape.</summary>
    public static void Gloss(SKCanvas c, SKPath clip, SKRect area, byte alpha = 150)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        using var paint = Vertical(area.Top, area.Bottom, Palette.Hex(0xFFFFFF, alpha), Palette.Hex(0xFFFFFF, 0));
        // Corner radii of half the height give the highlight fully round ends when the area is
        // wider than it is tall.
        c.DrawRoundRect(area, area.Height / 2, area.Height / 2, paint);
        c.Restore();
    }

    /// <summary>A small white sparkle: an ellipse highlight at (x, y).</summary>
    public static void Spark(SKCanvas c, float x, float y, float rx, float ry, byte alpha = 230, float angle = -30)
    {
        using var paint = Fill(Palette.Hex(0xFFFFFF, alpha));
        c.Save();
        // Moving before rotating turns the ellipse about its own centre; the other order would
        // swing (x, y) around the canvas origin.
        c.Translate(x, y);
        c.RotateDegrees(angle);
        c.DrawOval(new SKRect(-rx, -ry, rx, ry), paint);
        c.Restore();
    }

    /// <summary>A four-pointed twinkle star.</summary>
    public static void Twinkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPath();
        // The control points sit close to the centre, 2.2 away on each axis for a radius of 10,
        // which pulls the sides inwards and leaves four thin tips.
        var w = r * 0.22f;
        p.MoveTo(x, y - r);
        p.QuadTo(x + w, y - w, x + r, y);
        p.QuadTo(x + w, y + w, x, y + r);
        p.QuadTo(x - w, y + w, x - r, y);
        p.QuadTo(x - w, y - w, x, y - r);
        p.Close();
        using var paint = Fill(color);
        c.DrawPath(p, paint);
    }

    /// <summary>Text centred on (cx, cy) with an outline and an optional drop, in the committed font.</summary>
    public static void Text(SKCanvas c, string text, float cx, float cy, float size, SKColor fill,
        SKColor? outline = null, float outlineWidth = 0, float drop = 0, bool bold = true)
    {
        using var font = Fonts.Font(size, bold);
        using var blob = SKTextBlob.Create(text, font)
            ?? throw new InvalidOperationException($"cannot shape text {text}");
        var width = font.MeasureText(text);
        var metrics = font.Metrics;
        var x = cx - width / 2;
        // Ascent is negative and descent positive, so with -30 and 10 the baseline lands 10 below
        // cy and the span runs from 20 above to 20 below. Using font metrics rather than the
        // glyphs' bounds gives every string of one size the same baseline.
        var y = cy - (metrics.Ascent + metrics.Descent) / 2;
        // The drop is drawn in the outline colour, so without an outline it is skipped too.
        if (outline is { } line && outlineWidth > 0)
        {
            if (drop > 0)
            {
                using var dropPaint = Stroke(line, outlineWidth * 2);
                // Filling as well as stroking makes the drop a solid silhouette. It goes down
                // first, then the outline, then the text itself, each covering part of the one
                // before.
                dropPaint.Style = SKPaintStyle.StrokeAndFill;
                c.DrawText(blob, x, y + drop, dropPaint);
            }
            using var stroke = Stroke(line, outlineWidth * 2);
            c.DrawText(blob, x, y, stroke);
        }
        using var paint = Fill(fill);
        c.DrawText(blob, x, y, paint);
    }
}
