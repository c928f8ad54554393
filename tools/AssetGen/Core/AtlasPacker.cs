/*
 * Packs rendered sprites into one atlas image and describes the result as JSON. Pack sorts the
 * sprites, has Layout try several fixed widths and keeps the smallest area, then copies the pixels
 * in and extrudes their edges. The returned PackedAtlas holds the image and its slots, from which
 * IndexJson writes the index.
 */
using System.Globalization;
using System.Text;

namespace AssetGen.Core;

/// <summary>One sprite's place in an atlas image (top-left origin).</summary>
public sealed record AtlasSlot(SpriteDef Sprite, int X, int Y);

/// <summary>A packed atlas: the image and the slot of every sprite, sorted by name.</summary>
public sealed record PackedAtlas(AtlasDef Def, Pixels Image, IReadOnlyList<AtlasSlot> Slots)
{
    /// <summary>
    /// Only the last path segment is kept, so a resource path of a/b gives b.png.
    /// </summary>
    public string TextureFileName => Path.GetFileName(Def.ResourcePath) + ".png";

    public string IndexJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"texture\": ").Append(JsonText.String(TextureFileName)).Append(",\n");
        sb.Append("  \"width\": ").Append(Image.Width.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"height\": ").Append(Image.Height.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"sprites\": [\n");
        for (var i = 0; i < Slots.Count; i++)
        {
            var s = Slots[i];
            // The closing part adds a comma to each entry but the last, as JSON allows no trailing
            // comma.
            sb.Append("    {\"name\":").Append(JsonText.String(s.Sprite.Name))
              .Append(",\"x\":").Append(s.X.ToString(CultureInfo.InvariantCulture))
              .Append(",\"y\":").Append(s.Y.ToString(CultureInfo.InvariantCulture))
              .Append(",\"w\":").Append(s.Sprite.Width.ToString(CultureInfo.InvariantCulture))
              .Append(",\"h\":").Append(s.Sprite.Height.ToString(CultureInfo.InvariantCulture))
              .Append(JsonText.SliceMembers(s.Sprite))
              .Append(i + 1 < Slots.Count ? "},\n" : "}\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}

/// <summary>
/// Shelf packer: tallest sprites first, 2 px of padding around every sprite with the edge pixels extruded
/// 1 px into it, so bilinear sampling at a sprite's edge never picks up its neighbour.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;
    public const int MaxSize = 2048;

    public static PackedAtlas Pack(AtlasDef spec, IReadOnlyDictionary<string, Pixels> rendered)
    {
        // Falling height means the first sprite on a shelf sets its height, and the name breaks
        // ties so the layout does not depend on catalog order.
        var order = spec.Sprites
            .OrderByDescending(s => s.Height)
            .ThenByDescending(s => s.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        (int W, int H, List<AtlasSlot> Slots)? best = null;
        foreach (var width in new[] { 512, 1024, 1536, 2048 })
        {
            var layout = Layout(order, width);
            if (layout is null || layout.Value.H > MaxSize) continue;
            // The strict comparison keeps the narrower width on a tie: 512x1000 beats 1024x500.
            if (best is null || (long)layout.Value.W * layout.Value.H < (long)best.Value.W * best.Value.H)
                best = layout;
        }
        if (best is null)
            throw new InvalidOperationException(
                $"atlas {spec.ResourcePath} does not fit in {MaxSize}x{MaxSize}: move sprites to another atlas");

        var image = new Pixels(best.Value.W, best.Value.H);
        foreach (var slot in best.Value.Slots)
        {
            // Each sprite needs an entry in rendered under its name. Extruding must follow the
            // copy, since it repeats the edge pixels just placed; with 2 px between sprites, two 1
            // px borders meet without overlapping.
            image.CopyFrom(rendered[slot.Sprite.Name], slot.X, slot.Y);
            image.Extrude(slot.X, slot.Y, slot.Sprite.Width, slot.Sprite.Height);
        }
        var sorted = best.Value.Slots.OrderBy(s => s.Sprite.Name, StringComparer.Ordinal).ToList();
        return new PackedAtlas(spec, image, sorted);
    }

    /// <summary>
    /// Fills shelves left to right. At width 512, a 300x100 sprite lands at (2,2) and moves x to
    /// 304; a 250x80 one would then need 556, so it starts a new shelf at (2,104).
    /// </summary>
    private static (int W, int H, List<AtlasSlot> Slots)? Layout(List<SpriteDef> order, int width)
    {
        var slots = new List<AtlasSlot>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var s in order)
        {
            // A sprite too wide even for an empty shelf rules out this width; at 512 the limit is
            // 508.
            if (s.Width + 2 * Padding > width) return null;
            if (x + s.Width + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            slots.Add(new AtlasSlot(s, x, y));
            x += s.Width + Padding;
            shelf = Math.Max(shelf, s.Height);
        }
        var height = y + shelf + Padding;
        // Rounds up to a multiple of 4, so 186 becomes 188. MaxSize is itself a multiple of 4, so
        // rounding never pushes a fitting height over it.
        height = (height + 3) / 4 * 4;
        return (width, height, slots);
    }
}
