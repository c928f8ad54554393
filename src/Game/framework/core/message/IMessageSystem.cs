/*
 * Message bus contract for int and string keys; the enum-keyed overloads exist only on the
 * implementing classes.
 */
namespace Halvek.Message;

public interface IMessageSystem
{
    void AddListener(int key, Action<object[]> callback);
    void RemoveListener(int key, Action<object[]> callback);
    void DispatchMsg(int key, object[] args);
    void AddListener(string key, Action<object[]> callback);
    void RemoveListener(string key, Action<object[]> callback);
    void DispatchMsg(string key, object[] args);
}
