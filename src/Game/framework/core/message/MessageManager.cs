/*
 * Gives the game one shared bus by forwarding each call to a private MessageSystem, which holds
 * the listener tables. The static type of the key picks the overload, and with it the table that
 * is searched.
 */
namespace Halvek.Message;

/// <summary>The message bus. Listeners run synchronously, in registration order, on the sender's thread.</summary>
public sealed class MessageManager : NormalSingleton<MessageManager>, IMessageSystem
{
    private readonly MessageSystem _msgSystem = new();

    public void AddListener(int key, Action<object[]> callback) => _msgSystem.AddListener(key, callback);
    /// <summary>
    /// Needs a delegate equal to the one added, so keep a lambda in a field if it must be removed
    /// later.
    /// </summary>
    public void RemoveListener(int key, Action<object[]> callback) => _msgSystem.RemoveListener(key, callback);
    public void DispatchMsg(int key, object[] args) => _msgSystem.DispatchMsg(key, args);

    public void AddListener(string key, Action<object[]> callback) => _msgSystem.AddListener(key, callback);
    public void RemoveListener(string key, Action<object[]> callback) => _msgSystem.RemoveListener(key, callback);
    public void DispatchMsg(string key, object[] args) => _msgSystem.DispatchMsg(key, args);

    public void AddListener(EventMsgID key, Action<object[]> callback) => _msgSystem.AddListener(key, callback);
    public void RemoveListener(EventMsgID key, Action<object[]> callback) => _msgSystem.RemoveListener(key, callback);
    public void DispatchMsg(EventMsgID key, object[] args) => _msgSystem.DispatchMsg(key, args);

    /// <summary>
    /// A cast changes the channel: a listener on EVENT_GAME_EATOVER is not reached by dispatching
    /// the int 100.
    /// </summary>
    public void AddListener(GameEventID key, Action<object[]> callback) => _msgSystem.AddListener(key, callback);
    public void RemoveListener(GameEventID key, Action<object[]> callback) => _msgSystem.RemoveListener(key, callback);
    public void DispatchMsg(GameEventID key, object[] args) => _msgSystem.DispatchMsg(key, args);
}
