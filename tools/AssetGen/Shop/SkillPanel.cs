using AssetGen.Draw;
using AssetGen.Kit;
using SkiaSharp;

namespace AssetGen.Shop;

/// <summary>
/// The skill panel: the row card with its skill badge, the diamond price button (the price is live text on
/// it, right of the gem), the video button and the "full" plate that replaces the price at the top level.
/// </summary>
public static class SkillPanel
{
    /// <summary>A paper row with a caramel badge well on the left; sliced, the badge stays square.</summary>
    public static void Row(SKCanvas c, int w, int h)
    {
        Panels.Card(c, w, h);
        const float line = 3;
        var well = new SKRect(22, 22, h - 26, h - 30);
        using var path = Art.RoundRect(well, 22);
        using (var paint = Art.Vertical(well.Top, well.Bottom, Palette.Hex(0xFCE3BC), Palette.Hex(0xF1C98F)))
            Art.Body(c, path, paint, Palette.Hex(0xE3BE8C), line);
        using var star = Art.Star(well.MidX, well.MidY, well.Width * 0.3f, well.Width * 0.14f);
        Art.Body(c, star, Palette.Hex(0xFFD23F), Palette.Hex(0xA8650A), 4);
    }

    public static void PriceButton(SKCanvas c, int w, int h)
    {
        Buttons.Candy(Palette.Orange)(c, w, h);
        c.Save();
        var size = h * 0.52f;
        c.Translate(30, (h - Buttons.Lip) / 2f - size / 2f - 2);
        c.Scale(size / Icons.Grid);
        Icons.Diamond(c);
        c.Restore();
    }

    public static void VideoButton(SKCanvas c, int w, int h)
    {
        Buttons.Candy(Palette.Green)(c, w, h);
        var cy = (h - Buttons.Lip) / 2f - 2;
        c.Save();
        var size = h * 0.5f;
        c.Translate(26, cy - size / 2f);
        c.Scale(size / Icons.Grid);
        Icons.Video(c);
        c.Restore();
        Art.Text(c, "免费", w / 2f + size / 2f - 4, cy, h * 0.34f, Palette.White, Palette.Green.Line, 4);
    }

    public static void Full(SKCanvas c, int w, int h)
    {
        Buttons.Candy(Palette.Grey)(c, w, h);
        Art.Text(c, "已满级", w / 2f, (h - Buttons.Lip) / 2f - 2, h * 0.34f, Palette.White, Palette.Grey.Line, 4);
    }
}
