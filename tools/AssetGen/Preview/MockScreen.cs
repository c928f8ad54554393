/*
 * Paints a fixed 1080 by 1920 game screen out of generated sprites, so they can be judged side by
 * side. Render loads the sprites of the atlases and the standalone pictures into one table by
 * name, lets Draw paint the scene, and returns a snapshot that the caller owns. Draw works from
 * back to front with literal pixel positions, and Put places one sprite, stretching it by its
 * border where it has one. A sprite renamed in the set must be renamed in Draw too, because an
 * unknown name throws in Put.
 */
using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Preview;

/// <summary>
/// A made-up screen assembled from the kit (shop background, a sign-in popup, HUD, pointer) for the gallery,
/// so a reviewer sees the pieces together at the reference size with real text sizes. Not an asset.
/// </summary>
public sealed class MockScreen : IDisposable
{
    private readonly Dictionary<string, (SKImage Image, SpriteDef Def)> _sprites = new(StringComparer.Ordinal);
    private readonly List<SKImage> _owned = [];

    private MockScreen(GeneratedSet set)
    {
        // Names are shared between atlases and pictures: a later sprite with the same name
        // replaces the earlier entry, while both images stay in _owned and are still disposed.
        foreach (var atlas in set.Atlases)
        {
            var image = ToImage(atlas.Image);
            _owned.Add(image);
            foreach (var slot in atlas.Slots)
            {
                var sub = image.Subset(new SKRectI(slot.X, slot.Y, slot.X + slot.Sprite.Width, slot.Y + slot.Sprite.Height));
                _owned.Add(sub);
                _sprites[slot.Sprite.Name] = (sub, slot.Sprite);
            }
        }
        foreach (var (spec, pixels) in set.Pictures)
        {
            var image = ToImage(pixels);
            _owned.Add(image);
            _sprites[spec.Sprite.Name] = (image, spec.Sprite);
        }
    }

    public static SKImage Render(GeneratedSet set)
    {
        using var mock = new MockScreen(set);
        using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Rgba8888, SKAlphaType.Premul));
        mock.Draw(surface.Canvas);
        return surface.Snapshot();
    }

    private void Draw(SKCanvas c)
    {
        Put(c, "shop_bg", 0, 0, 1080, 1920);
        Put(c, "shop_lucky_cat", 770, 620, 240, 300, 0.8f);
        Put(c, "shop_tea_seller", 760, 1180, 260, 400);
        Put(c, "shop_bubble_gift", 130, 1260, 200, 200);

        // HUD: three counters on toast pills.
        (string Icon, string Text)[] counters = [("icon_coin", "12580"), ("icon_red_packet", "3.26"), ("icon_diamond", "88")];
        for (var i = 0; i < counters.Length; i++)
        {
            // Counters start at x = 40, 380 and 720. The pill begins 30 to the right of the icon
            // and is drawn first, so the icon overlaps its left end.
            var x = 40 + i * 340f;
            Put(c, "panel_toast", x + 30, 60, 280, 76);
            Put(c, counters[i].Icon, x, 50, 96, 96);
            Art.Text(c, counters[i].Text, x + 190, 98, 44, Palette.White, Palette.Ink, 4);
        }

        // Dim the scene behind the popup.
        using (var dim = new SKPaint { Color = new SKColor(0x20, 0x10, 0x08, 120) }) c.DrawRect(0, 0, 1080, 1920, dim);

        Put(c, "panel_popup", 90, 540, 900, 980);
        Put(c, "panel_ribbon", 180, 480, 720, 132);
        Art.Text(c, "七日签到", 540, 530, 58, Palette.White, Palette.Red.Line, 4);
        Put(c, "btn_close", 900, 540, 96, 96);

        // Indexed by day. The first two entries are not drawn, since signed days show only their
        // tile.
        string[] icons = ["icon_coin", "icon_diamond", "Red", "icon_exp", "icon_fragment", "icon_piggy_bank", "icon_red_packet"];
        for (var day = 0; day < 7; day++)
        {
            // Four tiles above three: the first row starts at x = 150, 348, 546 and 744, the
            // second at 248, 446 and 644. The shift of 98 is about half the 198 step, which
            // centres the shorter row under the longer one.
            var row = day < 4 ? 0 : 1;
            var col = day < 4 ? day : day - 4;
            var x = row == 0 ? 150 + col * 198f : 248 + col * 198f;
            var y = 680 + row * 250f;
            // Days count from zero, so 0 and 1 are signed, 2 is today and 3 to 6 are still to
            // come. The caption's outline colour below follows the same split.
            var tile = day < 2 ? "tile_day_signed" : day == 2 ? "tile_day_today" : "tile_day_normal";
            Put(c, tile, x, y, 180, 220);
            Art.Text(c, $"第{day + 1}天", x + 90, y + 40, 30, Palette.White, day < 2 ? Palette.Grey.Line : day == 2 ? Palette.Red.Line : Palette.Orange.Line, 3);
            if (day >= 2) Put(c, icons[day], x + 42, y + 88, 96, 96);
        }

        Art.Text(c, "连续签到领取大奖", 540, 1220, 38, Palette.Ink, bold: false);
        Put(c, "bar_track", 240, 1262, 600, 44);
        Put(c, "bar_fill_yellow", 246, 1268, 300, 32);
        Art.Text(c, "3/7", 540, 1284, 32, Palette.White, Palette.Ink, 3);

        Put(c, "btn_grey", 150, 1320, 360, 130);
        Art.Text(c, "已签到", 330, 1376, 46, Palette.White, Palette.Grey.Line, 4);
        Put(c, "btn_green", 570, 1320, 360, 130);
        Put(c, "icon_video", 600, 1334, 72, 72);
        Art.Text(c, "双倍领取", 770, 1376, 46, Palette.White, Palette.Green.Line, 4);
        Put(c, "dot_hint", 890, 1318, 40, 40);
        Put(c, "guide_finger", 760, 1400, 192, 220);

        Put(c, "ZDJD", 40, 1700, 160, 160);
        Put(c, "btn_orange", 360, 1720, 360, 130);
        Art.Text(c, "接待顾客", 540, 1776, 48, Palette.White, Palette.Orange.Line, 4);
    }

    /// <summary>
    /// Draws a sprite into the rectangle with its top-left at (x, y). Alpha runs from 0 to 1 and is
    /// cut to a whole byte, so 0.8 becomes 204.
    /// </summary>
    private void Put(SKCanvas c, string name, float x, float y, float w, float h, float alpha = 1)
    {
        var (image, spec) = _sprites[name];
        var dst = SKRect.Create(x, y, w, h);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        // A bordered sprite at another size is drawn as nine patches, which keeps its corners
        // unstretched. At its own size, or without a border, the plain draw is enough.
        if (spec.Border is { } b && (w != spec.Width || h != spec.Height))
        {
            // The border is read as left, bottom, right, top, while the rectangle wants left, top,
            // right, bottom. A 100 by 80 sprite with border (10, 20, 30, 5) gives the stretchable
            // centre (10, 5, 70, 60).
            var center = new SKRectI(b[0], b[3], spec.Width - b[2], spec.Height - b[1]);
            c.DrawImageNinePatch(image, center, dst, SKFilterMode.Linear, paint);
        }
        else
        {
            c.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        }
    }

    /// <summary>
    /// The pixels are copied, so the image does not depend on the source buffer afterwards. The
    /// data must be premultiplied RGBA, four bytes a pixel.
    /// </summary>
    private static SKImage ToImage(Pixels p) =>
        SKImage.FromPixelCopy(new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Premul), p.Data);

    public void Dispose()
    {
        foreach (var image in _owned) image.Dispose();
    }
}
