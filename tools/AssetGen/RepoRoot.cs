namespace AssetGen;

/// <summary>Finds the repository root: the nearest folder upwards holding the solution file.</summary>
public static class RepoRoot
{
    public static string? Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "MilkTea.slnx"))) return dir.FullName;
        }
        return null;
    }
}
