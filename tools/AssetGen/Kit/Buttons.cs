/*
 * Paints candy buttons by stacking layers from back to front: shadow, outlined body in the shade
 * colour, a smaller face shifted up, then gloss. Candy and Round return closures that draw once
 * they are called with a canvas and a size, while Plate and Close draw at once. The margins are
 * built from Line, so changing it moves the layers together.
 */
using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Kit;

/// <summary>Candy buttons: outline, a darker lip underneath for depth, a gradient face and a gloss band.</summary>
public static class Buttons
{
    public const int Lip = 10;
    public const int Line = 6;

    public static DrawFn Candy(Tone tone) => (c, w, h) => Plate(c, new SKRect(0, 0, w, h), tone, radius: 44);

    /// <summary>Draws a candy plate filling rect (shadow included); shared by the round and square buttons.</summary>
    public static void Plate(SKCanvas c, SKRect rect, Tone tone, float radius)
    {
        // The bottom inset is 4 px larger than the top one, which leaves space for the shadow. A
        // 100 px square rect gives a body from 7 to 93 across and 7 to 89 down, with the face
        // ending at 79.
        var outer = new SKRect(rect.Left + Line + 1, rect.Top + Line + 1, rect.Right - Line - 1, rect.Bottom - Line - 5);
        using var body = Art.RoundRect(outer, radius);
        Art.Shadow(c, body, 0, 5, 3, Line);
        using (var lip = Art.Fill(tone.Shade)) Art.Body(c, body, lip, tone.Line, Line);

        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - Lip);
        using var facePath = Art.RoundRect(face, radius);
        using (var paint = Art.Vertical(face.Top, face.Bottom, [tone.Light, tone.Base, tone.Base], [0f, 0.55f, 1f]))
            c.DrawPath(facePath, paint);

        var gloss = new SKRect(face.Left + radius * 0.45f, face.Top + 6, face.Right - radius * 0.45f, face.Top + face.Height * 0.42f);
        Art.Gloss(c, facePath, gloss, 140);
        Art.Spark(c, face.Left + radius * 0.62f, face.Top + radius * 0.42f, radius * 0.16f, radius * 0.09f, 235);
    }

    public static void Close(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        // The size comes from the width alone, so the sprite must be about as tall as it is wide:
        // at w = 100, r is 41 and the ring spans 8 to 90 vertically.
        var r = w / 2f - Line - 3;
        var cy = r + Line + 2;
        using var ring = Art.Circle(cx, cy, r);
        Art.Shadow(c, ring, 0, 4, 3, Line);
        using (var lip = Art.Fill(Palette.Red.Shade)) Art.Body(c, ring, lip, Palette.Red.Line, Line);
        using var face = Art.Circle(cx, cy - 3, r - 2);
        using (var paint = Art.Vertical(cy - r, cy + r, Palette.Red.Light, Palette.Red.Base)) c.DrawPath(face, paint);
        Art.Gloss(c, face, new SKRect(cx - r * 0.6f, cy - r + 4, cx + r * 0.6f, cy - r * 0.15f), 120);

        var arm = r * 0.42f;
        using var cross = new SKPath();
        cross.MoveTo(cx - arm, cy - 3 - arm);
        cross.LineTo(cx + arm, cy - 3 + arm);
        cross.MoveTo(cx + arm, cy - 3 - arm);
        cross.LineTo(cx - arm, cy - 3 + arm);
        // Both bars share one path, so the whole outline is down before the white covers it and no
        // dark edge crosses the centre. The widths leave a rim of 0.07r on each side.
        using (var outline = Art.Stroke(Palette.Red.Line, r * 0.36f)) c.DrawPath(cross, outline);
        using (var white = Art.Stroke(Palette.White, r * 0.22f)) c.DrawPath(cross, white);
    }

    /// <summary>A round candy button with an icon drawn on its face.</summary>
    public static DrawFn Round(Tone tone, Action<SKCanvas, float, float, float> icon) => (c, w, h) =>
    {
        var cx = w / 2f;
        var r = w / 2f - Line - 3;
        var cy = r + Line + 2;
        using var ring = Art.Circle(cx, cy, r);
        Art.Shadow(c, ring, 0, 5, 3, Line);
        using (var lip = Art.Fill(tone.Shade)) Art.Body(c, ring, lip, tone.Line, Line);
        using var face = Art.Circle(cx, cy - 4, r - 3);
        using (var paint = Art.Vertical(cy - r, cy + r, tone.Light, tone.Base)) c.DrawPath(face, paint);
        Art.Gloss(c, face, new SKRect(cx - r * 0.62f, cy - r + 5, cx + r * 0.62f, cy - r * 0.12f), 120);
        // The icon receives the face's centre but the ring's radius, 3 px more than the face's. No
        // Save surrounds this call, so canvas changes made by the icon stay in force.
        icon(c, cx, cy - 4, r);
    };
}
