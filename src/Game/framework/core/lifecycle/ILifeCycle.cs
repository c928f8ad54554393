/*
 * Untyped view of a life cycle, letting differently typed ones share handling.
 */
namespace Halvek;

public interface ILifeCycle
{
    bool Add(object o);
    void Remove(object o);
    void Execute<T>(Action<T> action);
}
