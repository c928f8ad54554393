namespace Halvek;

/// <summary>
/// Resource paths reach us from the server too (view paths of the auto-open list), so a loader only
/// takes a path that is already in normal relative form: no leading "/", no "." or ".." parts, no empty
/// parts, no backslash or drive. Anything else is refused before the engine sees it.
/// </summary>
internal static class ResourcePathRule
{
    public static bool IsNormal(string? path)
    {
        if (path == null) return false;
        var asset = path.Split('#')[0];
        return ResourceStore.Normalize(asset) == asset;
    }
}
