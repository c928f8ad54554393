namespace Halvek.Pivane;

/// <summary>Serves resource loads from the downloaded bundles: the bundle "resources/" + path, found with its dependencies.</summary>
public sealed class HotAssetBundleLoader : ILoad
{
    private const string Prefix = "resources/";

    public Template? LoadPrefab(string path)
    {
        var t = Load<Template>(path);
        Log.I("LoadPrefab --->>>  " + (t?.Name ?? "null"));
        return t;
    }

    public SceneObject? LoadPrefabAndInstantiate(string path, Transform? parent)
    {
        Log.W(path);
        var t = LoadPrefab(path);
        if (t == null)
        {
            Log.E("未找到对应路径：" + path);
            return null;
        }
        return SceneObject.Instantiate(t, parent);
    }

    /// <summary>Calls <paramref name="complete"/> before returning; a missing text delivers none (logged).</summary>
    public void LoadConfig(string path, Action<object?> complete)
    {
        Log.CI(Log.COLOR_GREEN, (object)("LoadConfig::: " + path));
        var text = Load<TextAsset>(path);
        if (text == null) Log.E("未找到对应路径：" + path);
        complete(text?.Text);
    }

    public T? Load<T>(string path) where T : class
    {
        var name = Prefix + path;
        Log.I(name);
        var deps = new List<string>();
        HotResourcesDown.OnGetAssetBundleDependeces(name + HotResourcesDown.AssetBundleSuffix, deps);
        foreach (var d in deps) HotResourcesDown.OnGetAssetBundle(d, false);
        var bundle = HotResourcesDown.OnGetAssetBundle(name, false);
        return bundle?.LoadAsset<T>(HotUtil.GetAssetBundleName(name));
    }

    /// <summary>Bundles offer no folder loads.</summary>
    public T[]? LoadAll<T>(string path) where T : class => null;

    /// <summary>Unloads the bundle and every bundle it depends on (no use count is kept).</summary>
    public void Unload(string abName, bool isUnloadAllLoaded, bool isUnloadDepends)
    {
        var list = new List<string>();
        HotResourcesDown.OnGetAssetBundleDependeces(abName + HotResourcesDown.AssetBundleSuffix, list);
        foreach (var n in list)
        {
            var key = HotResourcesDown.KeyOf(n);
            if (!HotResourcesDown.dAssetBundles.TryGetValue(key, out var b)) continue;
            b.Unload(isUnloadAllLoaded);
            HotResourcesDown.RemoveAssetBundle(key);
        }
    }

    public void UnloadAll(bool isUnloadAllLoaded) => HotResourcesDown.ClearAssetBundles(isUnloadAllLoaded);
}
