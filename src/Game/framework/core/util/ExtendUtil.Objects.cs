using System.Numerics;
using System.Reflection;

namespace Halvek;

public static partial class ExtendUtil
{
    public static T AddComponent<T>(Transform trans) where T : Component, new() => trans.SceneObject.AddComponent<T>();

    /// <summary>Adds T to the child at <paramref name="path"/>; a missing child is logged with its path.</summary>
    public static T? AddComponent<T>(Transform trans, string path) where T : Component, new()
    {
        var child = trans.Find(path);
        if (child == null)
        {
            Log.E("当前查找物体为空，路径为：" + path);
            return null;
        }
        return child.SceneObject.AddComponent<T>();
    }

    public static T AddOrGet<T>(SceneObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static T AddOrGet<T>(Transform trans) where T : Component, new() => AddOrGet<T>(trans.SceneObject);

    public static Vector2 Reversal(Vector2 v) => -v;

    /// <summary>
    /// Debug builds only: one line per field and per readable property. Records that carry a token
    /// (or the save record) must never come here; as a guard, any type with a token member is skipped.
    /// </summary>
    public static void LogObJ<T>(T obj)
    {
        if (Global.DevolopType != DevelopType.Debug || obj == null) return;
        var type = obj.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var fields = type.GetFields(flags);
        var properties = type.GetProperties(flags).Where(p => p.GetMethod != null && p.GetIndexParameters().Length == 0).ToArray();
        if (fields.Any(f => IsSecret(f.Name)) || properties.Any(p => IsSecret(p.Name))) return;
        foreach (var f in fields)
            Log.I("Log Object::  " + string.Format(Inv, "FieldName:{0} ***  FieldValue:{1}", f.Name, f.GetValue(obj)));
        foreach (var p in properties)
            Log.I("Log Object::  " + string.Format(Inv, "PropertyName:{0} ***  PropertyValue:{1}", p.Name, p.GetValue(obj)));
    }

    private static bool IsSecret(string memberName) => memberName.Contains("token", StringComparison.OrdinalIgnoreCase);
}
