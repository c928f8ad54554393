namespace Halvek.Pivane;

/// <summary>
/// The bundle cache: bundles found by key (lower case, with the suffix), loaded from the resource folder with
/// their dependencies from the manifest bundle "/Res", and kept until unloaded.
/// </summary>
public static partial class HotResourcesDown
{
    public const string AssetBundleSuffix = ".qbrnl";

    public static readonly Dictionary<string, AssetBundle> dAssetBundles = new(StringComparer.Ordinal);
    public static AssetBundle? manifestBundle;
    public static AssetBundleManifest? manifest;

    static HotResourcesDown() => StaticResets.Register(() =>
    {
        dAssetBundles.Clear();
        manifestBundle = null;
        manifest = null;
        ResetQueue();
    });

    private static string ManifestKey => HotUtil.GetPlatformFolder();

    public static string KeyOf(string path) =>
        (path.EndsWith(AssetBundleSuffix, StringComparison.Ordinal) ? path : path + AssetBundleSuffix).ToLowerInvariant();

    public static AssetBundle? OnGetAssetBundle(string path, bool NoDependences)
    {
        var key = KeyOf(path);
        if (!NoDependences && dAssetBundles.TryGetValue(ManifestKey, out var mb)) TakeManifest(mb);
        return dAssetBundles.TryGetValue(key, out var cached) ? cached : DoGetAssetBundle(key);
    }

    public static AssetBundle? DoGetAssetBundle(string key)
    {
        if (dAssetBundles.TryGetValue(key, out var cached)) return cached;
        var dir = HotUtil.ConfigSaveDir;
        if (dir.Length == 0) return null;
        var path = dir + "/" + key;
        Log.CI(Log.COLOR_PURPLE, (object)path);
        // Keys come from resource paths: a key may not leave the resource folder.
        var root = ZipEntryGuard.RootOf(dir);
        var full = Path.GetFullPath(path);
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full)) return null;
        var bundle = AssetBundle.LoadFromFile(full, key);
        if (bundle == null) return null;
        // Cached before its dependencies are walked, so a cycle ends here.
        dAssetBundles[key] = bundle;
        if (key == ManifestKey) return bundle;
        var deps = new List<string>();
        OnGetAssetBundleDependeces(key, deps);
        foreach (var d in deps) OnGetAssetBundle(d, false);
        return bundle;
    }

    /// <summary>The name first, then every bundle it depends on once, in discovery order.</summary>
    public static void OnGetAssetBundleDependeces(string name, List<string> list)
    {
        if (name.StartsWith('/')) name = name[1..];
        if (!dAssetBundles.ContainsKey(ManifestKey) && DoGetAssetBundle(ManifestKey) == null) return;
        TakeManifest(dAssetBundles[ManifestKey]);
        if (!list.Contains(name)) list.Add(name);
        if (manifest == null) return;
        foreach (var d in manifest.GetAllDependencies(name))
        {
            if (!list.Contains(d)) OnGetAssetBundleDependeces(d, list);
        }
    }

    private static void TakeManifest(AssetBundle bundle)
    {
        manifestBundle ??= bundle;
        if (manifest != null) return;
        var text = manifestBundle.LoadAsset<TextAsset>(AssetBundleManifest.AssetName);
        manifest = text == null ? null : AssetBundleManifest.Parse(text.Text);
    }

    public static void RemoveAssetBundle(string key)
    {
        dAssetBundles.Remove(key);
        if (key == ManifestKey)
        {
            manifestBundle = null;
            manifest = null;
        }
    }

    public static void ClearAssetBundles(bool isUnloadAllLoadedObjects)
    {
        foreach (var b in dAssetBundles.Values) b.Unload(isUnloadAllLoadedObjects);
        dAssetBundles.Clear();
        manifestBundle = null;
        manifest = null;
        LoadManager.Inst.ResGC();
    }

    /// <summary>Asset values of a bundled template: the path is looked up in the loaded bundles.</summary>
    internal static object? LoadBundledAsset(string resourcePath, Type type)
    {
        foreach (var b in dAssetBundles.Values)
        {
            if (!b.Contains(resourcePath)) continue;
            var asset = b.LoadPath(resourcePath, type);
            if (asset != null) return asset;
        }
        Log.E("bundled asset not found: " + resourcePath);
        return null;
    }
}
