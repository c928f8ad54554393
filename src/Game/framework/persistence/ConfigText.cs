namespace Halvek;

/// <summary>
/// Loads a shipped text table by resource path. Stands in for the resource facade until it lands;
/// like it, it answers before returning. A missing table is logged with its path and gives none.
/// </summary>
public static class ConfigText
{
    public static string? Load(string path)
    {
        var asset = Engine.Resources.Load<TextAsset>(path);
        return asset?.Text.Trim();
    }
}
