namespace Halvek;

/// <summary>A source of resources addressed by relative path without extension.</summary>
public interface ILoad
{
    Template? LoadPrefab(string path);
    SceneObject? LoadPrefabAndInstantiate(string path, Transform? parent);
    void LoadConfig(string path, Action<object?> complete);
    T? Load<T>(string path) where T : class;
    T[]? LoadAll<T>(string path) where T : class;
    void Unload(string abName, bool isUnloadAllLoaded, bool isUnloadDepends);
    void UnloadAll(bool isUnloadAllLoaded);
}
