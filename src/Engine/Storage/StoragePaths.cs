namespace Engine;

/// <summary>
/// Where the app reads and writes: the per-user writable data folder and the read-only shipped folders.
/// The data folder can be set by the host (tests use a temporary folder) or by MILKTEA_DATA_DIR.
/// </summary>
public static class StoragePaths
{
    public const string DataDirVariable = "MILKTEA_DATA_DIR";
    public const string AssetsDirVariable = "MILKTEA_ASSETS_DIR";
    public const string StreamingDirVariable = "MILKTEA_STREAMING_DIR";

    private static string? _dataFolder;
    private static string? _assetsFolder;
    private static string? _streamingFolder;

    /// <summary>The writable per-user folder (created on first use).</summary>
    public static string DataFolder
    {
        get
        {
            var dir = _dataFolder ??= DefaultDataFolder();
            Directory.CreateDirectory(dir);
            return dir;
        }
        set => _dataFolder = Path.GetFullPath(value);
    }

    /// <summary>The shipped assets folder that holds Resources/ and StreamingAssets/.</summary>
    public static string AssetsFolder
    {
        get => _assetsFolder ??= DefaultAssetsFolder();
        set => _assetsFolder = Path.GetFullPath(value);
    }

    public static string ResourcesFolder => Path.Combine(AssetsFolder, "Resources");
    /// <summary>The shipped streaming folder; set by the host or MILKTEA_STREAMING_DIR, else beside Resources/. Null resets it.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string StreamingAssetsFolder
    {
        get => _streamingFolder ??= DefaultStreamingFolder();
        set => _streamingFolder = value == null ? null : Path.GetFullPath(value);
    }

    private static string DefaultStreamingFolder()
    {
        var fromEnv = Environment.GetEnvironmentVariable(StreamingDirVariable);
        return string.IsNullOrWhiteSpace(fromEnv) ? Path.Combine(AssetsFolder, "StreamingAssets") : Path.GetFullPath(fromEnv);
    }

    private static string DefaultDataFolder()
    {
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "milktea-user");
        return Path.Combine(baseDir, "MilkTeaShop");
    }

    private static string DefaultAssetsFolder()
    {
        var fromEnv = Environment.GetEnvironmentVariable(AssetsDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        // Shipped beside the binaries; while developing, also found by walking up to the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
