namespace Halvek.Pivane;

/// <summary>
/// One loaded bundle: its zip unpacked below the data folder and read through a resource store, so it serves
/// the same typed loads as the resource folder. Assets are found by name and kept until the bundle unloads.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>Unpacked bundles live here, below the resource folder.</summary>
    public const string UnpackFolder = "/.bundles";

    private static readonly string[] TwoPartExtensions = [".layout.json", ".atlas.json", ".sprite.json", ".skel.json"];

    private readonly ResourceStore _store;
    private readonly Dictionary<(Type, string), object> _loaded = [];
    private readonly string[] _paths;

    private AssetBundle(string name, string folder, string[] paths)
    {
        this.name = name;
        Folder = folder;
        _store = new ResourceStore(folder);
        _paths = paths;
    }

    public string name { get; }

    public string Folder { get; }

    /// <summary>Resource paths (no extension) the bundle holds.</summary>
    public IReadOnlyList<string> AssetPaths => _paths;

    /// <summary>Opens a bundle file; none (logged) when it is not a readable, safe archive.</summary>
    public static AssetBundle? LoadFromFile(string file, string key)
    {
        var folder = HotUpdateSetting.localDir + UnpackFolder + "/" + key.TrimStart('/');
        if (!HotUtil.IsInsideDataFolder(folder)) return null;
        try
        {
            HotUtil.DeleteFolder(folder);
            ZipHelper.ExtractFile(file, folder);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.E("bundle not loadable: " + key + " " + ex.Message);
            return null;
        }
        var paths = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(p => !p.EndsWith(".sprite.json", StringComparison.Ordinal))
            .Select(StripExtension)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToArray();
        return new AssetBundle(key, folder, paths);
    }

    private static string StripExtension(string path)
    {
        foreach (var e in TwoPartExtensions)
            if (path.EndsWith(e, StringComparison.Ordinal)) return path[..^e.Length];
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash ? path[..dot] : path;
    }

    public bool Contains(string resourcePath) => _paths.Contains(resourcePath.Split('#')[0], StringComparer.Ordinal);

    /// <summary>The asset of that name (last path element without extension) and type, or none.</summary>
    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    public object? LoadAsset(string assetName, Type type)
    {
        foreach (var p in _paths)
        {
            if (HotUtil.GetAssetBundleName(p) != assetName && p != assetName) continue;
            var asset = LoadPath(p, type);
            if (asset != null) return asset;
        }
        return null;
    }

    /// <summary>An asset by its resource path in this bundle (atlas sprites as "Atlas#name").</summary>
    public object? LoadPath(string resourcePath, Type type)
    {
        if (_loaded.TryGetValue((type, resourcePath), out var cached)) return cached;
        if (!Contains(resourcePath)) return null;
        var asset = Resources.LoadFrom(_store, resourcePath, type, HotResourcesDown.LoadBundledAsset);
        if (asset != null) _loaded[(type, resourcePath)] = asset;
        return asset;
    }

    /// <summary>Drops the bundle; with <paramref name="unloadAllLoadedObjects"/> its assets and files go too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        _loaded.Clear();
        // Textures read their files lazily: the files stay while loaded assets may still be in use.
        if (unloadAllLoadedObjects) HotUtil.DeleteFolder(Folder);
    }
}
