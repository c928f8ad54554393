/*
 * Wraps common scene object changes so that they can be chained: the setters change the object in
 * place and return that same object. The axis resets all pass a small function to SetPosition,
 * which does the reading and writing.
 */
using System.Numerics;

namespace Halvek;

/// <summary>Chainable shortcuts on scene objects.</summary>
public static class SceneObjectExtends
{
    /// <summary>
    /// Adds the component when the object has none, so this call can change the object.
    /// </summary>
    public static T Get<T>(this SceneObject obj) where T : Component, new() => ExtendUtil.AddOrGet<T>(obj);

    public static SceneObject Show(this SceneObject obj)
    {
        obj.SetActive(true);
        return obj;
    }

    public static SceneObject Hide(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    public static string Name(this SceneObject obj) => obj.Name;

    public static SceneObject SetName(this SceneObject obj, string name)
    {
        obj.Name = name;
        return obj;
    }

    public static SceneObject Layer(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        return obj;
    }

    public static SceneObject ResetAxis_X(this SceneObject obj) => SetPosition(obj, p => p with { X = 0 });

    public static SceneObject ResetAxis_Y(this SceneObject obj) => SetPosition(obj, p => p with { Y = 0 });

    public static SceneObject ResetAxis_Z(this SceneObject obj) => SetPosition(obj, p => p with { Z = 0 });

    public static SceneObject ResetAxis_All(this SceneObject obj) => SetPosition(obj, _ => Vector3.Zero);

    /// <summary>
    /// Returns nothing, so it can only end a chain.
    /// </summary>
    public static void DestroySelf(this SceneObject obj) => SceneObject.Destroy(obj);

    /// <summary>
    /// Reads the whole position, lets the function build a new vector and assigns that back;
    /// ResetAxis_Y turns (3, 4, 5) into (3, 0, 5).
    /// </summary>
    private static SceneObject SetPosition(SceneObject obj, Func<Vector3, Vector3> change)
    {
        obj.Transform.Position = change(obj.Transform.Position);
        return obj;
    }
}
