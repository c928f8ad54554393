/*
 * Builds one PNG contact sheet in memory from a generated set plus extra pictures. Render first
 * collects every picture as an item, then places the items in rows to learn the sheet height, and
 * only after that creates the surface and draws. CellSize runs in both passes with the same
 * arguments, so the space reserved and the picture drawn agree. The images stay alive until the
 * last draw and are then disposed together.
 */
using SkiaSharp;

namespace AssetGen.Core;

/// <summary>
/// A contact sheet of every sprite: each on a checker background with its name and size under it. Atlas sprites
/// are cut from the packed atlas by its index, so the sheet also shows that the index is right; nine-slice
/// sprites get a second, stretched copy so a reviewer can see the borders hold.
/// </summary>
public static class Gallery
{
    private const int SheetWidth = 2400;
    /// <summary>
    /// Longest side of a sprite cell in pixels; CellSize does not apply it to items with a stretch
    /// below 1.
    /// </summary>
    private const int MaxCell = 440;
    private const int Gap = 24;
    private const int LabelHeight = 56;

    /// <param name="extras">further pictures shown at half size after the sprites (the sheet disposes them).</param>
    public static byte[] Render(GeneratedSet set, SKTypeface typeface, IEnumerable<(string Label, SKImage Image)> extras)
    {
        // Center is set only for the stretched nine-slice copies. Stretch is 1 for plain pictures,
        // above 1 for those copies and below 1 for the extras, and CellSize picks its sizing rule
        // from these two values.
        var items = new List<(string Label, SKImage Image, SKRect? Center, float Stretch)>();
        foreach (var atlas in set.Atlases)
        {
            using var atlasImage = ToImage(atlas.Image);
            foreach (var slot in atlas.Slots)
            {
                var s = slot.Sprite;
                var sub = atlasImage.Subset(new SKRectI(slot.X, slot.Y, slot.X + s.Width, slot.Y + s.Height));
                items.Add(($"{s.Name}  {s.Width}x{s.Height}", sub, null, 1));
                if (s.Border is { } b)
                {
                    // Border is stored as left, bottom, right, top, while SKRect takes left, top,
                    // right, bottom, so b[3] becomes the top edge. A 100x80 sprite with border
                    // [10, 20, 30, 5] gets the centre (10, 5, 70, 60).
                    var center = new SKRect(b[0], b[3], s.Width - b[2], s.Height - b[1]);
                    // Shares the image instance with the plain item above, which is why the
                    // clean-up removes duplicates before disposing.
                    items.Add(($"{s.Name} stretched", sub, center, 1.8f));
                }
            }
        }
        foreach (var (spec, image) in set.Pictures)
            items.Add(($"{spec.ResourcePath}  {image.Width}x{image.Height}", ToImage(image), null, 1));
        foreach (var (label, image) in extras) items.Add((label, image, null, 0.5f));

        using var font = new SKFont(typeface, 22) { Edging = SKFontEdging.Antialias, Subpixel = true };

        // Flow layout: rows of cells, big pictures scaled down to fit a cell, each at least as wide as its label.
        var placed = new List<(SKRect Box, int Index)>();
        float x = Gap, y = Gap, rowHeight = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var (w, h) = CellSize(items[i].Image, items[i].Center, items[i].Stretch);
            // The label starts at the left edge of the box, so a cell narrower than its text would
            // let the label run into the next cell.
            var cellW = Math.Max(w, font.MeasureText(items[i].Label) + 8);
            if (x + cellW + Gap > SheetWidth)
            {
                x = Gap;
                // A row takes its tallest picture plus the label strip under it, so the row height
                // must be added before it is reset.
                y += rowHeight + LabelHeight + Gap;
                rowHeight = 0;
            }
            placed.Add((new SKRect(x, y, x + cellW, y + h), i));
            x += cellW + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        // The loop adds a row to y only when the next one starts, so the last row is added here.
        // With no items the height is 24 + 0 + 56 + 24 = 104.
        var height = (int)(y + rowHeight + LabelHeight + Gap);

        var info = new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(0x6E, 0x6E, 0x72));
        using var labelPaint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        foreach (var (box, index) in placed)
        {
            var item = items[index];
            var (w, h) = CellSize(item.Image, item.Center, item.Stretch);
            var area = new SKRect(box.Left, box.Top, box.Right, box.Top + h);
            Checker(c, area);
            // The box may be wider than the picture because of its label, so the picture is
            // centred in it.
            var dst = SKRect.Create(area.MidX - w / 2, area.Top, w, h);
            using var sampling = new SKPaint { IsAntialias = true };
            if (item.Center is { } center)
                c.DrawImageNinePatch(item.Image, SKRectI.Round(center), dst, SKFilterMode.Linear, sampling);
            else
                c.DrawImage(item.Image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            c.DrawText(item.Label, box.Left, box.Top + h + 30, SKTextAlign.Left, font, labelPaint);
        }
        // Distinct keeps a nine-slice image, which is listed twice, from being disposed twice.
        foreach (var item in items.Select(i => i.Image).Distinct()) item.Dispose();

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static (float W, float H) CellSize(SKImage image, SKRect? center, float stretch)
    {
        float w = image.Width, h = image.Height;
        // Returns before the cap, so an extra of 1000x600 at 0.5 takes 500x300 although that is
        // over MaxCell.
        if (stretch < 1) return (w * stretch, h * stretch);
        if (center is not null)
        {
            w *= stretch;
            // Height grows by half as much as width. At a stretch of 1.8 a 100x50 sprite becomes
            // 180x70.
            h *= 1 + (stretch - 1) / 2;
        }
        // The 1 keeps small sprites at their own size. An 880x220 picture gets a scale of 0.5 and
        // becomes 440x110.
        var scale = Math.Min(1f, MaxCell / Math.Max(w, h));
        return (w * scale, h * scale);
    }

    private static void Checker(SKCanvas c, SKRect area)
    {
        const int tile = 16;
        using var light = new SKPaint { Color = new SKColor(0xD8, 0xD8, 0xD8) };
        using var dark = new SKPaint { Color = new SKColor(0xC4, 0xC4, 0xC4) };
        c.Save();
        // Tiles on the right and bottom edges may reach past the area, so the clip cuts them off;
        // Restore lifts it again for the label and the next cell.
        c.ClipRect(area);
        for (var ty = area.Top; ty < area.Bottom; ty += tile)
            for (var tx = area.Left; tx < area.Right; tx += tile)
            {
                // Column and row are counted from the corner of the area, so each cell starts with
                // a light tile and neighbours alternate.
                var even = ((int)((tx - area.Left) / tile) + (int)((ty - area.Top) / tile)) % 2 == 0;
                c.DrawRect(tx, ty, tile, tile, even ? light : dark);
            }
        c.Restore();
    }

    private static SKImage ToImage(Pixels p)
    {
        // The alpha type has to match the premultiplied data in Pixels, or translucent edges would
        // come out with wrong colours.
        var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, p.Data);
    }
}
