using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Customers;

/// <summary>
/// The sprites of one look and the frames they share. Every part is drawn in its own box with its joint at the
/// pivot, so the skeleton only has to put the pivots on the bones.
/// </summary>
public static class CustomerParts
{
    public const float Line = 5;   // outline of characters
    public const float Detail = 3; // inner details

    // Part boxes (reference pixels) and the joint inside each, from the top-left.
    public static readonly PartBox Head = new(180, 200, 90, 184);
    public static readonly PartBox HairBack = new(180, 250, 90, 150);
    public static readonly PartBox Body = new(120, 128, 60, 88);
    public static readonly PartBox Arm = new(40, 96, 20, 12);
    public static readonly PartBox Leg = new(40, 80, 20, 12);
    public static readonly PartBox Item = new(90, 120, 45, 30);

    public static string SpriteName(CustomerLook look, string part) => $"customer_{look.Id}_{part}";

    public static IEnumerable<SpriteDef> Sprites(CustomerLook look)
    {
        SpriteDef Part(string part, PartBox box, DrawFn draw, string what) =>
            new(SpriteName(look, part), box.Width, box.Height, draw, $"customer {look.Number} ({look.Description}): {what}", Pivot: box.Pivot);

        yield return Part("head", Head, (c, _, _) => CustomerHead.Draw(c, look), "head with hair and face; pivot at the neck");
        if (look.HasHairBack) yield return Part("hair", HairBack, (c, _, _) => CustomerHead.DrawHairBack(c, look), "long hair behind the body; pivot at the neck");
        yield return Part("body", Body, (c, _, _) => CustomerBody.Draw(c, look), "torso and hips; pivot at the hip");
        if (look.Backpack is { } pack) yield return Part("pack", Body, (c, _, _) => CustomerBody.DrawPack(c, pack), "backpack behind the torso; pivot at the hip");
        yield return Part("arm", Arm, (c, _, _) => CustomerLimbs.DrawArm(c, look), "arm (both sides); pivot at the shoulder");
        yield return Part("leg", Leg, (c, _, _) => CustomerLimbs.DrawLeg(c, look), "leg with shoe (both sides); pivot at the hip joint");
        if (look.Item != HeldItem.None) yield return Part("item", Item, (c, _, _) => CustomerLimbs.DrawItem(c, look), "what the right hand holds; pivot at the hand");
    }

    /// <summary>A ramp for any colour: lighter at the top, the colour itself, a darker shade, Ink outline.</summary>
    public static Tone ToneOf(SKColor c) => new(Mix(c, Palette.White, 0.32f), c, Mix(c, Palette.Hex(0x5A2E0A), 0.28f), Palette.Ink);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        a.Alpha);

    /// <summary>An outlined shape with the soft top-to-bottom gradient of its ramp.</summary>
    public static void Fill(SKCanvas c, SKPath path, Tone tone, float line = Line)
    {
        var b = path.Bounds;
        using var paint = Art.Vertical(b.Top, b.Bottom, tone.Light, tone.Base);
        Art.Body(c, path, paint, Palette.Ink, line);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor color, float line = Line) => Art.Body(c, path, color, Palette.Ink, line);

    /// <summary>The lower part of a shape in its shade colour: the soft shading under a fold or towards the ground.</summary>
    public static void ShadeBelow(SKCanvas c, SKPath clip, float fromY, SKColor shade, byte alpha = 120)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        var b = clip.Bounds;
        using var paint = Art.Vertical(fromY, b.Bottom, shade.WithAlpha(0), shade.WithAlpha(alpha));
        c.DrawRect(new SKRect(b.Left - 2, fromY, b.Right + 2, b.Bottom + 2), paint);
        c.Restore();
    }

    public static void Line2(SKCanvas c, SKColor color, float width, float x0, float y0, float x1, float y1)
    {
        using var p = Art.Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }
}

/// <summary>A part's box and the joint inside it (from the top-left); the pivot the engine wants is from the bottom-left.</summary>
public sealed record PartBox(int Width, int Height, float JointX, float JointY)
{
    public float[] Pivot => [JointX / Width, 1 - JointY / Height];
}
