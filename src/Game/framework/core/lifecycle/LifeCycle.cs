namespace Halvek;

/// <summary>Members of one life cycle, in insertion order and without duplicates.</summary>
public sealed class LifeCycle<T> : ILifeCycle where T : class
{
    private readonly List<object> _objects = [];

    internal int Count => _objects.Count;

    public bool Add(object o)
    {
        if (o is not T || _objects.Contains(o)) return false;
        _objects.Add(o);
        return true;
    }

    public void Remove(object o) => _objects.Remove(o);

    /// <summary>Walks by index and re-reads the length each step, so members may join or leave meanwhile.</summary>
    public void Execute<TAction>(Action<TAction> action)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i] is TAction member) action(member);
        }
    }
}
