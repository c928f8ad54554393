using Halvek.UI;

/// <summary>The registry of view classes by view path, each list in ascending priority.</summary>
public static class BindUtil
{
    private static readonly Dictionary<string, List<Type>> _prefabAndScriptMap = [];
    private static readonly Dictionary<Type, int> _prioritysMap = [];

    static BindUtil() => Halvek.StaticResets.Register(() =>
    {
        _prefabAndScriptMap.Clear();
        _prioritysMap.Clear();
    });

    public static void Bind(BindPrefab data, Type type)
    {
        if (!_prefabAndScriptMap.TryGetValue(data.Path, out var list))
        {
            list = [];
            _prefabAndScriptMap[data.Path] = list;
        }
        if (list.Contains(type)) return;
        list.Add(type);
        _prioritysMap[type] = data.Priority;
        list.Sort(Compare);
    }

    /// <summary>The classes bound to <paramref name="path"/>, or none (logged) when the path is unbound.</summary>
    public static List<Type>? GetType(string path)
    {
        if (_prefabAndScriptMap.TryGetValue(path, out var list)) return list;
        Log.E("当前数据中未包含路径：" + path);
        return null;
    }

    /// <summary>Whether the path is bound, without logging.</summary>
    public static bool IsBound(string path) => _prefabAndScriptMap.ContainsKey(path);

    /// <summary>Every bound path with its classes.</summary>
    public static IReadOnlyDictionary<string, List<Type>> All => _prefabAndScriptMap;

    private static int Compare(Type? a, Type? b)
    {
        if (a == null) return b == null ? 0 : 1;
        if (b == null) return -1;
        return _prioritysMap[a] - _prioritysMap[b];
    }
}
