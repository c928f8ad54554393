using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Sets public members of a component from layout-file values by name (first letter case-insensitive):
/// numbers, booleans, texts, enums by name, vectors as arrays, colours as "#RRGGBB[AA]", assets by
/// resource path, objects of the same template as {"$ref": "path/from/root"}, lists as arrays,
/// and nested plain records as objects.
/// </summary>
public static class TemplateValues
{
    public static void Apply(object target, JsonObject settings, TemplateContext ctx, string where)
    {
        var type = target.GetType();
        foreach (var (key, value) in settings)
        {
            if (key == "type") continue;
            var member = FindMember(type, key);
            if (member == null)
            {
                EngineLog.Error($"template '{ctx.SourcePath}': {type.Name} on '{where}' has no settable member '{key}'");
                continue;
            }
            var memberType = member.Type;
            if (value is JsonObject refObj && refObj["$ref"] is JsonValue refPath)
            {
                var path = refPath.GetValue<string>();
                ctx.Defer(() =>
                {
                    var resolved = ResolveRef(ctx, path, memberType)
                        ?? throw new InvalidOperationException($"{type.Name} on '{where}': reference '{path}' does not resolve to a {memberType.Name}");
                    SetMember(target, member, resolved);
                });
                continue;
            }
            try
            {
                SetMember(target, member, Convert(value, memberType, ctx));
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or InvalidCastException or JsonException or ArgumentException or OverflowException)
            {
                EngineLog.Error($"template '{ctx.SourcePath}': {type.Name} on '{where}', member '{key}': {ex.Message}");
            }
        }
    }

    // A settable member found by name once per type and key: every copy of a layout sets the same members,
    // and the search by name (case-insensitive, over all the type's members) cost more than the setting.
    // Types of unloadable code are not kept, so that they can still be unloaded.
    private sealed class Member(MemberInfo info, Type type)
    {
        private Action<object, object?>? _set;

        public Type Type { get; } = type;

        public void Set(object target, object? value) => (_set ??= MakeSetter(info))(target, value);
    }

    // A property is set through a delegate bound to its setter: setting it by reflection builds and compiles a
    // helper for each property on its second use, a one-off cost that fell in the frame of a view's first opening.
    private static Action<object, object?> MakeSetter(MemberInfo info)
    {
        if (info is PropertyInfo p && p.DeclaringType is { IsValueType: false, ContainsGenericParameters: false } declaring
            && !p.PropertyType.IsByRefLike && !p.PropertyType.IsPointer && p.GetSetMethod() is { IsStatic: false } setter)
        {
            try
            {
                // Called through a delegate, not by reflection: invoking it by reflection compiled a helper too.
                var factory = PropertySetterFactory.MakeGenericMethod(declaring, p.PropertyType).CreateDelegate<Func<MethodInfo, Action<object, object?>>>();
                return factory(setter);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or TargetInvocationException)
            {
                // Left to reflection.
            }
        }
        if (info is PropertyInfo property) return property.SetValue;
        return ((FieldInfo)info).SetValue;
    }

    /// <summary>
    /// Makes, and drops, a setter for each settable property of the assembly's component types, so that the
    /// code each kind of value needs is compiled before a layout first sets one (on a worker, at launch).
    /// Nothing is set and nothing is kept.
    /// </summary>
    public static void PrepareSetters(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { types = [.. ex.Types.Where(t => t != null)!]; }
        foreach (var type in types)
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type)) continue;
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (property.CanWrite && property.GetSetMethod() != null) _ = MakeSetter(property);
            }
        }
    }

    private static readonly MethodInfo PropertySetterFactory =
        typeof(TemplateValues).GetMethod(nameof(PropertySetter), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<object, object?> PropertySetter<TTarget, TValue>(MethodInfo setter) where TTarget : class
    {
        var typed = setter.CreateDelegate<Action<TTarget, TValue>>();
        return (target, value) =>
        {
            var converted = value is null ? default! : (TValue)value;
            // As reflection reports it: a setter's own failure is not one of the value errors logged here.
            try { typed((TTarget)target, converted); }
            catch (Exception ex) { throw new TargetInvocationException(ex); }
        };
    }

    private static readonly ConcurrentDictionary<(Type, string), Member?> Members = new();

    /// <summary>The type of the member a layout key sets, or none when the type has no such member.</summary>
    internal static Type? MemberType(Type type, string key) => FindMember(type, key)?.Type;

    private static Member? FindMember(Type type, string key)
    {
        if (Members.TryGetValue((type, key), out var known)) return known;
        var info = SearchMember(type, key);
        var member = info == null ? null : new Member(info, info is PropertyInfo pi ? pi.PropertyType : ((FieldInfo)info).FieldType);
        if (!type.Assembly.IsCollectible) Members.TryAdd((type, key), member);
        return member;
    }

    private static MemberInfo? SearchMember(Type type, string key)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        var prop = type.GetProperty(key, flags);
        if (prop != null && prop.CanWrite && prop.GetSetMethod() != null) return prop;
        var field = type.GetField(key, flags);
        if (field != null && !field.IsInitOnly) return field;
        return null;
    }

    private static void SetMember(object target, Member member, object? value) => member.Set(target, value);

    private static object? ResolveRef(TemplateContext ctx, string path, Type type)
    {
        var obj = ctx.FindByPath(path);
        if (obj == null) return null;
        if (type == typeof(SceneObject)) return obj;
        if (typeof(Transform).IsAssignableFrom(type)) return type.IsInstanceOfType(obj.Transform) ? obj.Transform : null;
        return obj.GetComponent(type);
    }

    public static object? Convert(JsonNode? value, Type type, TemplateContext? ctx = null)
    {
        if (value == null) return null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) type = underlying;
        if (type == typeof(string)) return value.GetValue<string>();
        if (type == typeof(bool)) return value.GetValue<bool>();
        if (type == typeof(int)) return (int)Number(value);
        if (type == typeof(long)) return (long)Number(value);
        if (type == typeof(float)) return (float)Number(value);
        if (type == typeof(double)) return Number(value);
        if (type.IsEnum)
        {
            if (value is JsonValue v && v.TryGetValue<string>(out var s)) return Enum.Parse(type, s, ignoreCase: true);
            return Enum.ToObject(type, (int)Number(value));
        }
        if (type == typeof(Vector2)) { var a = Floats(value, 2); return new Vector2(a[0], a[1]); }
        if (type == typeof(Vector3)) return ToVector3((JsonArray)value);
        if (type == typeof(Vector4)) { var a = Floats(value, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
        if (type == typeof(Quaternion)) return MathUtil.FromEuler(ToVector3((JsonArray)value));
        if (type == typeof(RectF)) { var a = Floats(value, 4); return new RectF(a[0], a[1], a[2], a[3]); }
        if (type == typeof(Color)) return ToColor(value);
        if (typeof(Asset).IsAssignableFrom(type))
        {
            var path = value.GetValue<string>();
            var asset = ctx != null ? ctx.LoadAsset(path, type) : Resources.Load(path, type);
            return asset ?? throw new InvalidOperationException($"{type.Name} '{path}' not found");
        }
        if (type.IsArray)
        {
            var el = type.GetElementType()!;
            var arr = (JsonArray)value;
            var result = Array.CreateInstance(el, arr.Count);
            for (var i = 0; i < arr.Count; i++) result.SetValue(Convert(arr[i], el, ctx), i);
            return result;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var el = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (JsonArray)value) list.Add(Convert(item, el, ctx));
            return list;
        }
        if (value is JsonObject o && (type.IsClass || type.IsValueType) && type.GetConstructor(Type.EmptyTypes) != null || value is JsonObject && type.IsValueType)
        {
            var instance = Activator.CreateInstance(type)!;
            foreach (var (k, v) in (JsonObject)value)
            {
                var m = FindMember(type, k) ?? throw new FormatException($"{type.Name} has no member '{k}'");
                SetMember(instance, m, Convert(v, m.Type, ctx));
            }
            return instance;
        }
        throw new FormatException($"cannot read a {type.Name} from {value.ToJsonString()}");
    }

    private static double Number(JsonNode v)
    {
        if (v is JsonValue jv)
        {
            if (jv.TryGetValue<double>(out var d)) return d;
            if (jv.TryGetValue<string>(out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return d;
        }
        throw new FormatException($"not a number: {v.ToJsonString()}");
    }

    private static float[] Floats(JsonNode v, int n)
    {
        if (v is not JsonArray a || a.Count < n) throw new FormatException($"expected an array of {n} numbers, got {v.ToJsonString()}");
        var r = new float[n];
        for (var i = 0; i < n; i++) r[i] = (float)Number(a[i]!);
        return r;
    }

    public static Vector3 ToVector3(JsonArray a, Vector3 fallback = default)
    {
        if (a.Count < 2) return fallback;
        var z = a.Count >= 3 ? (float)Number(a[2]!) : fallback.Z;
        return new Vector3((float)Number(a[0]!), (float)Number(a[1]!), z);
    }

    public static Color ToColor(JsonNode v)
    {
        if (v is JsonValue jv && jv.TryGetValue<string>(out var s))
            return Color.TryParseHex(s, out var c) ? c : throw new FormatException($"not a colour: '{s}'");
        var f = Floats(v, 3);
        var alpha = v is JsonArray arr && arr.Count >= 4 ? (float)Number(arr[3]!) : 1f;
        return new Color(f[0], f[1], f[2], alpha);
    }
}
