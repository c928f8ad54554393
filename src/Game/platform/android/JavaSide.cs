using System.Reflection;

namespace Halvek.Android;

/// <summary>
/// The app's Java side as the game sees it: classes answering calls by name, the listener objects the
/// game registered, and text messages to named scene objects. Answers that come later are produced on a
/// worker ("the Java side's thread") and run on the main thread through the engine's dispatcher, so
/// game code never sees another thread. Calls can be watched through <see cref="CallObserver"/>.
/// </summary>
public class JavaSide
{
    /// <summary>A method of a Java class: the handle (a class handle for static calls) and the arguments.</summary>
    public delegate object? Method(JavaObject self, object?[] args);

    private static JavaSide? _current;

    static JavaSide() => StaticResets.Register(() => _current = null);

    private readonly Dictionary<string, ClassEntry> _classes = [];

    /// <summary>The Java side of this run; the desktop stand-in unless a host installs another.</summary>
    public static JavaSide Current
    {
        get => _current ??= new DesktopJavaSide(new JavaSideOptions());
        set => _current = value;
    }

    /// <summary>Later answers come from a worker thread; off, they are posted from the caller's thread.</summary>
    public bool Threaded { get; set; } = true;

    /// <summary>Told of every call as it is made; none in the game, so a long run keeps no log of calls.</summary>
    public Action<JavaCall>? CallObserver { get; set; }

    /// <summary>Adds (or extends) the class <paramref name="className"/>.</summary>
    protected void Define(string className, Func<object?[], object?>? construct = null,
        IReadOnlyDictionary<string, Method>? methods = null, IReadOnlyDictionary<string, Func<object?>>? statics = null)
    {
        if (!_classes.TryGetValue(className, out var entry))
        {
            entry = new ClassEntry();
            _classes[className] = entry;
        }
        if (construct != null) entry.Construct = construct;
        if (methods != null) foreach (var (k, v) in methods) entry.Methods[k] = v;
        if (statics != null) foreach (var (k, v) in statics) entry.Statics[k] = v;
    }

    /// <summary>Replaces one method's answer (tests reach failure paths this way).</summary>
    public void Override(string className, string method, Method answer) => RequireClass(className).Methods[method] = answer;

    internal ClassEntry RequireClass(string className) =>
        _classes.TryGetValue(className, out var entry) ? entry : throw new JavaException("ClassNotFoundException: " + className);

    internal object? Construct(string className, object?[] args)
    {
        var entry = RequireClass(className);
        Record(className, "<init>", args);
        return entry.Construct?.Invoke(args);
    }

    internal object? Invoke(JavaObject self, string method, object?[] args, bool isStatic)
    {
        var entry = RequireClass(self.ClassName);
        Record(self.ClassName, method, args);
        if (!entry.Methods.TryGetValue(method, out var answer))
            throw new JavaException("NoSuchMethodError: " + self.ClassName + "." + method + (isStatic ? " (static)" : ""));
        return answer(self, args);
    }

    internal object? GetStatic(string className, string field)
    {
        var entry = RequireClass(className);
        Record(className, field, []);
        return entry.Statics.TryGetValue(field, out var read) ? read() : throw new JavaException("NoSuchFieldError: " + className + "." + field);
    }

    private void Record(string className, string method, object?[] args) => CallObserver?.Invoke(new JavaCall(className, method, args));

    /// <summary>Runs <paramref name="answer"/> on the main thread once the Java side has produced it.</summary>
    protected void Later(Action answer)
    {
        var dispatcher = Runtime.Current.Dispatcher;
        if (Threaded) Task.Run(() => dispatcher.Post(answer));
        else dispatcher.Post(answer);
    }

    /// <summary>Calls a listener the game registered, later, on the main thread.</summary>
    public void CallListener(IJavaProxy? proxy, string method, params object?[] args)
    {
        if (proxy == null) return;
        Later(() => proxy.Invoke(method, args));
    }

    /// <summary>Sends a text message to the scene object named <paramref name="objectName"/>, later, on the main thread.</summary>
    public void SendMessage(string objectName, string method, string? arg) => Later(() => Deliver(objectName, method, arg));

    /// <summary>Runs the method of that name on the components of the named object (one text argument, or none).</summary>
    public static bool Deliver(string objectName, string method, string? arg)
    {
        var target = FindObject(objectName);
        if (target == null)
        {
            Log.W("message " + method + " found no object named " + objectName);
            return false;
        }
        var delivered = false;
        foreach (var c in target.GetComponents<Component>())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
            if (m != null)
            {
                m.Invoke(c, [arg ?? ""]);
                delivered = true;
                continue;
            }
            m = c.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (m == null) continue;
            m.Invoke(c, null);
            delivered = true;
        }
        if (!delivered) Log.W("message " + method + " has no receiver on " + objectName);
        return delivered;
    }

    private static SceneObject? FindObject(string name)
    {
        foreach (var scene in Runtime.Current.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsAlive && root.Name == name) return root;
            }
        }
        return null;
    }

    internal static T? Convert<T>(object? value, string what)
    {
        if (value == null) return default;
        if (value is T t) return t;
        try
        {
            return (T)System.Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            throw new JavaException("the answer of " + what + " is not a " + typeof(T).Name);
        }
    }

    internal sealed class ClassEntry
    {
        public Func<object?[], object?>? Construct;
        public readonly Dictionary<string, Method> Methods = [];
        public readonly Dictionary<string, Func<object?>> Statics = [];
    }

    private readonly HashSet<string> _granted = [];

    public bool HasPermission(string permission) => _granted.Contains(permission);

    public void RequestPermission(string permission)
    {
        Record("android.app.Activity", "requestPermissions", [permission]);
        if (GrantOnRequest) Later(() => _granted.Add(permission));
    }

    /// <summary>Whether the platform's dialog is answered with a grant.</summary>
    protected virtual bool GrantOnRequest => true;
}

/// <summary>One call made of the Java side.</summary>
public sealed record JavaCall(string ClassName, string Method, object?[] Args);
