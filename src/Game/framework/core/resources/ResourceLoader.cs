namespace Halvek;

/// <summary>Loads from the shipped resource folder. Keeps no state.</summary>
public sealed class ResourceLoader : ILoad
{
    public Template? LoadPrefab(string path) => Load<Template>(path);

    public SceneObject? LoadPrefabAndInstantiate(string path, Transform? parent)
    {
        var template = LoadPrefab(path);
        return template == null ? null : SceneObject.Instantiate(template, parent);
    }

    /// <summary>Calls <paramref name="complete"/> before returning: table readers use the text right after.</summary>
    public void LoadConfig(string path, Action<object?> complete)
    {
        // A missing table delivers none (the miss is logged by Load).
        var text = Load<TextAsset>(path);
        complete(text?.Text);
    }

    public T? Load<T>(string path) where T : class
    {
        if (!ResourcePathRule.IsNormal(path))
        {
            Log.E("未找到对应路径：" + path);
            return null;
        }
        var asset = Resources.TryLoad<T>(path);
        if (asset == null) Log.E("未找到对应路径：" + path);
        return asset;
    }

    public T[]? LoadAll<T>(string path) where T : class
    {
        var all = ResourcePathRule.IsNormal(path) ? Resources.LoadAll<T>(path) : null;
        if (all == null || all.Length == 0)
        {
            Log.E("当前路径下未找到对应资源，路径：" + path);
            return null;
        }
        return all;
    }

    public void Unload(string abName, bool isUnloadAllLoaded, bool isUnloadDepends) => Resources.UnloadUnusedAssets();

    public void UnloadAll(bool isUnloadAllLoaded) => Resources.UnloadUnusedAssets();
}
