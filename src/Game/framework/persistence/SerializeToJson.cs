/*
 * Wraps lists and maps in a holder object before handing them to JsonReaderUtil, and unwraps them
 * on the way back. A map is split into two parallel lists, paired again by index. The holders'
 * field names are the JSON names, so renaming one makes stored text unreadable.
 */
namespace Halvek;

/// <summary>Bare lists and maps as JSON objects: {"target": [...]} and {"keys": [...], "values": [...]}.</summary>
public static class SerializeToJson
{
    [Serializable]
    public class ListHolder<T>
    {
        public List<T> target = [];
    }

    [Serializable]
    public class DicHolder<TKey, TValue>
    {
        public List<TKey> keys = [];
        public List<TValue> values = [];
    }

    public static string ListToJson<T>(List<T> list) => JsonReaderUtil.DataToJson(new ListHolder<T> { target = list });

    public static string DicToJson<TKey, TValue>(Dictionary<TKey, TValue> map) where TKey : notnull =>
        JsonReaderUtil.DataToJson(new DicHolder<TKey, TValue> { keys = [.. map.Keys], values = [.. map.Values] });

    /// <summary>
    /// A null holder or null target gives an empty list, so callers need no null check.
    /// </summary>
    public static List<T> ListFromJson<T>(string text) => JsonReaderUtil.JsonToData<ListHolder<T>>(text)?.target ?? [];

    public static Dictionary<TKey, TValue> DicFromJson<TKey, TValue>(string text) where TKey : notnull
    {
        var holder = JsonReaderUtil.JsonToData<DicHolder<TKey, TValue>>(text);
        var map = new Dictionary<TKey, TValue>();
        if (holder == null) return map;
        // Stops at the shorter list: three keys with two values give two pairs at most. A repeated
        // key keeps its last value.
        for (var i = 0; i < Math.Min(holder.keys.Count, holder.values.Count); i++) map[holder.keys[i]] = holder.values[i];
        return map;
    }
}
