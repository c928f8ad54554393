namespace Halvek.Pivane;

public static partial class HotResourcesDown
{
    public static readonly List<string> lDownloaded = [];
    public static readonly Dictionary<string, string> dRemoteVersions = new(StringComparer.Ordinal);
    public static int totalCount;
    public static float fProgress = -1;

    private static void ResetQueue()
    {
        lDownloaded.Clear();
        dRemoteVersions.Clear();
        totalCount = 0;
        fProgress = -1;
    }

    /// <summary>Reads a plain version list: "name|version" lines; the first line of a name wins.</summary>
    public static void ReadVersionList(string text)
    {
        foreach (var line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('|');
            if (parts.Length < 2) continue;
            dRemoteVersions.TryAdd(parts[0].ToLowerInvariant(), parts[1]);
        }
    }
}
