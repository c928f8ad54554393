namespace Halvek.Android;

/// <summary>
/// A handle on a Java object of the app's side. Calls go by method name with the arguments in order;
/// what answers them is <see cref="JavaSide.Current"/>. Dispose releases the handle.
/// </summary>
public class JavaObject : IDisposable
{
    /// <summary>Makes a new instance of the Java class <paramref name="className"/>.</summary>
    public JavaObject(string className, params object?[] args)
    {
        ClassName = className;
        State = JavaSide.Current.Construct(className, args);
    }

    private protected JavaObject(string className, object? state)
    {
        ClassName = className;
        State = state;
    }

    /// <summary>A handle made by the Java side itself (a returned object).</summary>
    internal static JavaObject Wrap(string className, object? state) => new(className, state);

    public string ClassName { get; }

    /// <summary>What the Java side keeps for this instance.</summary>
    internal object? State { get; }

    public bool IsReleased { get; private set; }

    public void Call(string method, params object?[] args) => Invoke(method, args, isStatic: false);

    public T? Call<T>(string method, params object?[] args) => JavaSide.Convert<T>(Invoke(method, args, isStatic: false), method);

    public void CallStatic(string method, params object?[] args) => Invoke(method, args, isStatic: true);

    public T? CallStatic<T>(string method, params object?[] args) => JavaSide.Convert<T>(Invoke(method, args, isStatic: true), method);

    public T? GetStatic<T>(string field) => JavaSide.Convert<T>(JavaSide.Current.GetStatic(ClassName, field), field);

    private object? Invoke(string method, object?[] args, bool isStatic)
    {
        if (IsReleased) throw new JavaException("call on a released handle: " + ClassName + "." + method);
        return JavaSide.Current.Invoke(this, method, args, isStatic);
    }

    public void Dispose()
    {
        IsReleased = true;
        GC.SuppressFinalize(this);
    }
}

/// <summary>A handle on a Java class, for its static methods and fields.</summary>
public sealed class JavaClass : JavaObject
{
    public JavaClass(string className) : base(className, JavaSide.Current.RequireClass(className))
    {
    }
}
