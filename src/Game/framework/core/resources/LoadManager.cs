namespace Halvek;

/// <summary>
/// The one way to load a resource. The loader is picked once, from <see cref="Global.loadType"/>, when the
/// manager is first used; a later change of the load type has no effect.
/// </summary>
public sealed class LoadManager : NormalSingleton<LoadManager>, ILoad
{
    private readonly ILoad? _loader;

    public LoadManager() => _loader = CreateLoader(Global.loadType);

    private static ILoad? CreateLoader(LoadType type) => type switch
    {
        LoadType.Resources => new ResourceLoader(),
        LoadType.ABRes => new Pivane.HotAssetBundleLoader(),
        // The database source has no loader: every call logs and gives none.
        _ => null,
    };

    private ILoad? Loader
    {
        get
        {
            if (_loader == null) Log.E("当前加载方式没有对应的加载器：" + Global.loadType);
            return _loader;
        }
    }

    public Template? LoadPrefab(string path) => Loader?.LoadPrefab(path);

    public SceneObject? LoadPrefabAndInstantiate(string path, Transform? parent) => Loader?.LoadPrefabAndInstantiate(path, parent);

    public void LoadConfig(string path, Action<object?> complete) => Loader?.LoadConfig(path, complete);

    public T? Load<T>(string path) where T : class => Loader?.Load<T>(path);

    public T[]? LoadAll<T>(string path) where T : class => Loader?.LoadAll<T>(path);

    public void Unload(string abName, bool isUnloadAllLoaded, bool isUnloadDepends) => Loader?.Unload(abName, isUnloadAllLoaded, isUnloadDepends);

    public void UnloadAll(bool isUnloadAllLoaded) => Loader?.UnloadAll(isUnloadAllLoaded);

    /// <summary>
    /// The text of a table through <see cref="LoadConfig"/>, which answers before it returns; surrounding
    /// white space (a trailing line break of the file) dropped. None when the table is missing.
    /// </summary>
    public string? ReadText(string path)
    {
        string? text = null;
        LoadConfig(path, o => text = o?.ToString());
        return text?.Trim();
    }

    /// <summary>Drops every resource nothing references, then collects garbage.</summary>
    public void ResGC()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }
}
