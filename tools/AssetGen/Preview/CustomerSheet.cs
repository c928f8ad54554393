/*
 * Draws the review picture of the customer rigs that the gallery mode of the tool embeds. Render
 * creates a short-lived sheet, whose constructor cuts the customer atlas into named sub-images,
 * then calls Pose once for each figure. Pose asks the rig for its bone transforms at a given time
 * and looks up each slot's sprite by name, so the sprite table must be filled before anything is
 * drawn. The cut images belong to the sheet and are released when Render ends, while the returned
 * snapshot belongs to the caller.
 */
using AssetGen.Core;
using AssetGen.Customers;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Preview;

/// <summary>
/// The cast for review, posed from the packed atlas by their skeletons the way the engine does: all 15 in the
/// setup pose, then frames of one walk and one idle. Not an asset.
/// </summary>
public sealed class CustomerSheet : IDisposable
{
    /// <summary>
    /// Layout units before the canvas is doubled: a column's width, the space kept for the title,
    /// and a row's height.
    /// </summary>
    private const int Cell = 210, Top = 70, Row = 330;
    private readonly Dictionary<string, (SKImage Image, SpriteDef Def)> _sprites = new(StringComparer.Ordinal);
    private readonly List<SKImage> _owned = [];

    private CustomerSheet(GeneratedSet set)
    {
        // Sprites of other atlases are not loaded, so a rig slot that names one makes the lookup
        // in Pose throw.
        foreach (var atlas in set.Atlases.Where(a => a.Def.ResourcePath == CustomerRig.AtlasPath))
        {
            var image = SKImage.FromPixelCopy(new SKImageInfo(atlas.Image.Width, atlas.Image.Height, SKColorType.Rgba8888, SKAlphaType.Premul), atlas.Image.Data);
            _owned.Add(image);
            foreach (var slot in atlas.Slots)
            {
                var sub = image.Subset(new SKRectI(slot.X, slot.Y, slot.X + slot.Sprite.Width, slot.Y + slot.Sprite.Height));
                _owned.Add(sub);
                _sprites[slot.Sprite.Name] = (sub, slot.Sprite);
            }
        }
    }

    public static SKImage Render(GeneratedSet set)
    {
        using var sheet = new CustomerSheet(set);
        var looks = CustomerCast.Looks;
        const int perRow = 8;
        var width = perRow * Cell + 40;
        var height = Top + 2 * Row + 2 * Row + 40;
        // Drawn at twice the size so the gallery's half-size extras show it at the reference size.
        using var surface = SKSurface.Create(new SKImageInfo(width * 2, height * 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Scale(2);
        c.Clear(Palette.Hex(0xF6E7CF));
        Art.Text(c, "customers sp1-sp15, setup pose", width / 2f, 36, 34, Palette.Ink, bold: true);
        for (var i = 0; i < looks.Count; i++)
        {
            // The remainder picks the column and integer division the row: i = 9 gives column 1,
            // row 1, so x = 20 + 105 + 210 = 335 and y = 70 + 290 + 330 = 690.
            var x = 20 + Cell / 2f + i % perRow * Cell;
            var y = Top + 290 + i / perRow * Row;
            sheet.Pose(c, CustomerRig.Build(looks[i]), null, 0, x, y);
            Art.Text(c, "sp" + looks[i].Number, x, y + 22, 26, Palette.Cocoa, bold: false);
        }

        // Walk and stand frames of two looks.
        var frames = new[] { 0f, 0.0875f, 0.175f, 0.2625f, 0.35f, 0.4375f, 0.525f, 0.6125f };
        var baseY = Top + 2 * Row;
        Art.Text(c, "walk (sp1, sp6) and stand (sp9) frames", width / 2f, baseY + 30, 30, Palette.Ink, bold: true);
        for (var f = 0; f < frames.Length; f++)
        {
            var x = 20 + Cell / 2f + f * Cell;
            sheet.Pose(c, CustomerRig.Build(looks[0]), "walk", frames[f], x, baseY + 320);
            Art.Text(c, frames[f].ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s", x, baseY + 342, 22, Palette.Cocoa, bold: false);
        }
        // The last row has four walk frames at every second time (0, 0.175, 0.35, 0.525 s) in
        // columns 0 to 3, then four stand frames half a second apart in columns 4 to 7.
        for (var f = 0; f < 4; f++)
        {
            var x = 20 + Cell / 2f + f * Cell;
            sheet.Pose(c, CustomerRig.Build(looks[5]), "walk", frames[f * 2], x, baseY + 320 + Row);
            var xs = 20 + Cell / 2f + (f + 4) * Cell;
            sheet.Pose(c, CustomerRig.Build(looks[8]), "stand", f * 0.5f, xs, baseY + 320 + Row);
        }
        return surface.Snapshot();
    }

    /// <summary>Draws a rig with its feet at (x, y) on the sheet (y down), bones applied parent first.</summary>
    private void Pose(SKCanvas c, Rig rig, string? animation, float time, float x, float y)
    {
        var pose = rig.Pose(animation, time);
        // Maps a bone's name to its place in rig.Bones, which is also its place in pose. Two bones
        // with one name would throw here.
        var index = rig.Bones.Select((b, i) => (b.Name, i)).ToDictionary(p => p.Name, p => p.i);
        using (var ground = Art.Fill(Palette.Hex(0x5A2E0A, 50)))
        {
            ground.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(x - 50, y - 8, x + 50, y + 8), ground);
        }
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var slot in rig.Slots)
        {
            var (image, spec) = _sprites[slot.Sprite];
            var chain = new List<int>();
            // Collects bones from the slot's own up to the root, whose null Parent gives -1 and
            // ends the walk. The loop below runs backwards to apply the root first.
            for (var b = index[slot.Bone]; b >= 0; b = rig.Bones[b].Parent is { } p ? index[p] : -1) chain.Add(b);
            c.Save();
            c.Translate(x, y);
            for (var k = chain.Count - 1; k >= 0; k--)
            {
                // The rig's y axis points up and the canvas's down, so y and the rotation change
                // sign. Scaling comes last, so a bone's scale affects its children's offsets but
                // not its own.
                var bp = pose[chain[k]];
                c.Translate(bp.X, -bp.Y);
                c.RotateDegrees(-bp.Rotation);
                c.Scale(bp.Scale);
            }
            c.Translate(slot.X, -slot.Y);
            // Pivots are fractions from the bottom-left, with the centre as default. A 100 by 80
            // sprite with pivot (0.5, 0) spans (-50, -80) to (50, 0), so its bottom edge sits on
            // the slot's origin.
            var pivot = spec.Pivot ?? [0.5f, 0.5f];
            c.DrawImage(image, SKRect.Create(-pivot[0] * spec.Width, -(1 - pivot[1]) * spec.Height, spec.Width, spec.Height),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
            c.Restore();
        }
    }

    public void Dispose()
    {
        foreach (var image in _owned) image.Dispose();
    }
}
