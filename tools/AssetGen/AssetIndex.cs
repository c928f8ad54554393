/*
 * Turns a catalog into one markdown string, with a section of table rows for each atlas, then
 * standalone sprites, sounds and data files. Markdown appends everything to a single
 * StringBuilder, and both sprite tables share Row, so their columns stay the same. Sprites within
 * an atlas are sorted by ordinal name, while the other lists keep their catalog order.
 */
using System.Globalization;
using System.Text;
using AssetGen.Core;

namespace AssetGen;

/// <summary>The sprite and sound list as a markdown table, pasted into the style guide's asset index.</summary>
public static class AssetIndex
{
    public static string Markdown(Catalog catalog)
    {
        var sb = new StringBuilder();
        foreach (var atlas in catalog.Atlases)
        {
            sb.Append("### Atlas \"").Append(atlas.ResourcePath).Append("\"\n\n");
            sb.Append("| name | size | border (l,b,r,t) | pivot | what it is |\n|---|---|---|---|---|\n");
            foreach (var s in atlas.Sprites.OrderBy(s => s.Name, StringComparer.Ordinal)) Row(sb, "`" + s.Name + "`", s);
            sb.Append('\n');
        }
        sb.Append("### Standalone sprites\n\n| resource path | size | border (l,b,r,t) | pivot | what it is |\n|---|---|---|---|---|\n");
        foreach (var p in catalog.Pictures) Row(sb, "\"" + p.ResourcePath + "\"", p.Sprite);
        sb.Append("\n### Sounds\n\n| resource path | what it is |\n|---|---|\n");
        foreach (var s in catalog.Sounds) sb.Append("| \"").Append(s.ResourcePath).Append("\" | ").Append(s.Description).Append(" |\n");
        // Unlike the headings for standalone sprites and sounds, which appear even with no rows,
        // this section is left out when the list is empty.
        if (catalog.DataFiles.Count > 0)
        {
            sb.Append("\n### Data files\n\n| file | what it is |\n|---|---|\n");
            foreach (var d in catalog.DataFiles)
                sb.Append("| \"").Append(d.ResourcePath).Append(d.Extension).Append("\" | ").Append(d.Description).Append(" |\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// The caller passes the name already quoted, because atlas sprites use backticks and
    /// standalone paths use double quotes.
    /// </summary>
    private static void Row(StringBuilder sb, string name, SpriteDef s)
    {
        // Invariant formatting keeps the text the same under any system locale; a sprite without a
        // border or pivot gets a blank cell.
        var border = s.Border is null ? "" : string.Join(",", s.Border.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        var pivot = s.Pivot is null ? "" : string.Join(",", s.Pivot.Select(JsonText.Number));
        sb.Append("| ").Append(name).Append(" | ")
          .Append(s.Width.ToString(CultureInfo.InvariantCulture)).Append('x').Append(s.Height.ToString(CultureInfo.InvariantCulture))
          .Append(" | ").Append(border).Append(" | ").Append(pivot).Append(" | ").Append(s.Description).Append(" |\n");
    }
}
