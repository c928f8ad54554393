/*
 * Lists the sprites of the common offer's atlas and holds the drawing code for its two piles and
 * its badges. Each drawing scales the canvas so that the icon grid fits the smaller side, then
 * works in grid units. Piles are built from shared icons through Piece, and Badge returns a
 * drawing function for a given tone and label.
 */
using AssetGen.Core;
using AssetGen.Draw;
using AssetGen.Kit;
using SkiaSharp;

namespace AssetGen.Rewards;

/// <summary>The common ad offer's decorations: a prize for each look and a corner badge that names it.</summary>
public static class CommonAd
{
    public const string AtlasPath = "Sprite/CommonAd";

    public static IReadOnlyList<SpriteDef> Sprites() =>
    [
        new("ad_big_red", 300, 300, Icons.OnGrid(Icons.RedPacket), "common offer, plain look: a big red packet"),
        new("ad_dawei", 300, 300, CoinPile, "common offer, big-prize look: a pile of coins with a red packet"),
        new("ad_epic", 300, 300, GemPile, "common offer, epic look: diamonds on a gold coin"),
        new("ad_dawei_fix", 160, 160, Badge(Palette.Red, "大奖"), "common offer, big-prize look: corner badge"),
        new("ad_epic_fix", 160, 160, Badge(Palette.Purple, "史诗"), "common offer, epic look: corner badge"),
    ];

    private static void CoinPile(SKCanvas c, int w, int h)
    {
        // The smaller side sets the scale, so the art keeps its proportions; on a canvas that is
        // not square it stays at the top-left.
        var s = Math.Min(w, h) / Icons.Grid;
        c.Save();
        c.Scale(s);
        // Later pieces cover earlier ones, so the packet stands behind the coins.
        Piece(c, Icons.RedPacket, 30, 4, 0.62f);
        Piece(c, Icons.Coin, 6, 40, 0.55f);
        Piece(c, Icons.Coin, 40, 44, 0.55f);
        Piece(c, Icons.Coin, 22, 30, 0.55f);
        c.Restore();
    }

    private static void GemPile(SKCanvas c, int w, int h)
    {
        var s = Math.Min(w, h) / Icons.Grid;
        c.Save();
        c.Scale(s);
        Piece(c, Icons.Coin, 18, 30, 0.66f);
        Piece(c, Icons.Diamond, 4, 8, 0.5f);
        Piece(c, Icons.Diamond, 44, 4, 0.55f);
        Art.Twinkle(c, 80, 70, 7, SKColors.White);
        Art.Twinkle(c, 14, 66, 5, SKColors.White);
        c.Restore();
    }

    // One icon drawn at a fraction of the grid, its top-left at (x, y) in grid units.
    private static void Piece(SKCanvas c, Action<SKCanvas> icon, float x, float y, float scale)
    {
        // Moving before scaling keeps x and y in full grid units: with x = 40 and scale 0.55, the
        // icon's own x = 10 lands at 45.5. Restoring stops one piece's transform from reaching the
        // next.
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        icon(c);
        c.Restore();
    }

    /// <summary>
    /// The tone and label are captured now, but the star and its paint are created and disposed on
    /// each draw.
    /// </summary>
    private static DrawFn Badge(Tone t, string label) => (c, w, h) =>
    {
        var s = Math.Min(w, h) / Icons.Grid;
        c.Save();
        c.Scale(s);
        using var star = Art.Star(48, 47, 40, 31, 12, 0.3f);
        Art.Shadow(c, star, 0, 4, 2, Icons.Line);
        using (var fill = Art.Vertical(8, 88, t.Light, t.Base)) Art.Body(c, star, fill, t.Line, Icons.Line);
        Art.Text(c, label, 48, 47, 24, SKColors.White, t.Line, 3);
        c.Restore();
    };
}
