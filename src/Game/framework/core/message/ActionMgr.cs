namespace Halvek.Message;

/// <summary>
/// The listeners of one message id: a set for the at-most-once rule (same target and method are equal)
/// and one combined callback that keeps registration order.
/// </summary>
public sealed class ActionMgr<T>
{
    private readonly HashSet<Action<T>> _actions = [];
    private Action<T>? _action;

    public void Add(Action<T> callback)
    {
        if (_actions.Add(callback)) _action += callback;
    }

    public void Remove(Action<T> callback)
    {
        if (_actions.Remove(callback)) _action -= callback;
    }

    public bool Contains(Action<T> callback) => _actions.Contains(callback);

    /// <summary>Runs the listeners registered when the call began; a throwing listener stops the rest.</summary>
    public void Execute(T args) => _action?.Invoke(args);
}
