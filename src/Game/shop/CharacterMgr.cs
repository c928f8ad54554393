/*
 * Wraps the scene-object pool for customers: a spawn hands back the object's Character component,
 * a despawn returns the object under the given pool name.
 */
using Halvek;

/// <summary>Takes customers from the scene-object pool and gives them back.</summary>
public static class CharacterMgr
{
    public const string PoolName = "PlayerPool";

    /// <summary>
    /// Null when the pool gives no object or the object lacks a Character.
    /// </summary>
    public static Character? CreatCharacter(string Poorname, object? template, Transform parent)
    {
        var go = PoolManager.SceneObjectSpawn(Poorname, template, parent, false);
        if (go == null) return null;
        var c = go.GetComponent<Character>();
        if (c == null) Log.E("顾客预制上没有Character: " + go.Name);
        return c;
    }

    public static void DestroryCharacter(string name, SceneObject? go) => PoolManager.SceneObjectDespawn(name, go);
}
