namespace Halvek.Android;

/// <summary>A game object that implements a Java interface; the Java side calls it by method name.</summary>
public interface IJavaProxy
{
    /// <summary>The full Java name of the interface.</summary>
    string JavaInterface { get; }

    /// <summary>Runs the callback; its result goes back to the Java side (none for void callbacks).</summary>
    object? Invoke(string method, object?[] args);
}

/// <summary>
/// Base of the listener objects: a Java call runs the public method of the same name and arity. A call
/// without a method here is logged and dropped, as a Java proxy with a missing method would be.
/// </summary>
public abstract class JavaProxy(string javaInterface) : IJavaProxy
{
    public string JavaInterface { get; } = javaInterface;

    public object? Invoke(string method, object?[] args)
    {
        var m = GetType().GetMethods().FirstOrDefault(x => x.Name == method && x.GetParameters().Length == args.Length);
        if (m == null)
        {
            Log.W(GetType().Name + " has no answer to " + method);
            return null;
        }
        return m.Invoke(this, args);
    }
}
