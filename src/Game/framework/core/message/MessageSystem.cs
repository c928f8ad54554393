/*
 * Keeps one ActionMgr per key in each of four dictionaries; the public overloads only choose the
 * dictionary for the generic Add, Remove and Dispatch. Add creates the entry on first use, whereas
 * Remove and Dispatch do nothing for an unknown key. ActionMgr then refuses duplicates and keeps
 * the order.
 */
namespace Halvek.Message;

/// <summary>
/// Four separate key spaces: an int, a string, an <see cref="EventMsgID"/> and a <see cref="GameEventID"/>
/// of the same value are different channels. Main thread only.
/// </summary>
public sealed class MessageSystem : IMessageSystem
{
    private readonly Dictionary<int, ActionMgr<object[]>> _intReceivers = [];
    private readonly Dictionary<string, ActionMgr<object[]>> _stringReceivers = [];
    private readonly Dictionary<EventMsgID, ActionMgr<object[]>> _enumReceivers = [];
    private readonly Dictionary<GameEventID, ActionMgr<object[]>> _enumGameReceivers = [];

    public void AddListener(int key, Action<object[]> callback) => Add(_intReceivers, key, callback);
    public void RemoveListener(int key, Action<object[]> callback) => Remove(_intReceivers, key, callback);
    public void DispatchMsg(int key, object[] args) => Dispatch(_intReceivers, key, args);

    /// <summary>
    /// String keys match exactly, case included, and a null key throws in the dictionary lookup.
    /// </summary>
    public void AddListener(string key, Action<object[]> callback) => Add(_stringReceivers, key, callback);
    public void RemoveListener(string key, Action<object[]> callback) => Remove(_stringReceivers, key, callback);
    public void DispatchMsg(string key, object[] args) => Dispatch(_stringReceivers, key, args);

    public void AddListener(EventMsgID key, Action<object[]> callback) => Add(_enumReceivers, key, callback);
    public void RemoveListener(EventMsgID key, Action<object[]> callback) => Remove(_enumReceivers, key, callback);
    public void DispatchMsg(EventMsgID key, object[] args) => Dispatch(_enumReceivers, key, args);

    public void AddListener(GameEventID key, Action<object[]> callback) => Add(_enumGameReceivers, key, callback);
    public void RemoveListener(GameEventID key, Action<object[]> callback) => Remove(_enumGameReceivers, key, callback);
    public void DispatchMsg(GameEventID key, object[] args) => Dispatch(_enumGameReceivers, key, args);

    private static void Add<TKey>(Dictionary<TKey, ActionMgr<object[]>> map, TKey key, Action<object[]> callback) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var mgr))
        {
            mgr = new ActionMgr<object[]>();
            map[key] = mgr;
        }
        mgr.Add(callback);
    }

    private static void Remove<TKey>(Dictionary<TKey, ActionMgr<object[]>> map, TKey key, Action<object[]> callback) where TKey : notnull
    {
        // The entry stays in the map after its last listener goes; its callback is then null, so a
        // dispatch does nothing.
        if (map.TryGetValue(key, out var mgr)) mgr.Remove(callback);
    }

    private static void Dispatch<TKey>(Dictionary<TKey, ActionMgr<object[]>> map, TKey key, object[] args) where TKey : notnull
    {
        // Nothing is queued: a message sent before its listener is added is lost. Listeners may
        // add or remove others while running, because the delegate being invoked cannot change: if
        // A removes B during a message, B still gets that one but not the next. The same args
        // array goes to each listener, so one sees what an earlier one changed in it.
        if (map.TryGetValue(key, out var mgr)) mgr.Execute(args);
    }
}
