/// <summary>Splits the form "label###address" of link rows and link buttons.</summary>
public static class HyperLinkMgr
{
    public const string Separator = "###";

    /// <summary>(address, label), or none when the content has fewer than two parts; later parts win.</summary>
    public static (string Url, string Label)? SplitHyperLink(string? content)
    {
        if (string.IsNullOrEmpty(content)) return null;
        var parts = content.Split(Separator);
        Log.I(parts.Length.ToString(CultureInfo.InvariantCulture));
        if (parts.Length < 2) return null;
        var url = string.Empty;
        var label = string.Empty;
        foreach (var part in parts)
        {
            if (part.Contains("http", StringComparison.Ordinal)) url = part;
            else label = part;
        }
        return (url, label);
    }
}
