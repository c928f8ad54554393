namespace Halvek.Pivane;

/// <summary>
/// What the host offers to hot-fix code. Loaded code is ordinary .NET code: it derives from native classes,
/// binds delegates and adds components directly, so the registry records the native bases and value types
/// that hot code is meant to use, and the host services it may call.
/// </summary>
public sealed class HotRuntimeRegistry
{
    private readonly List<Type> _bases = [];
    private readonly List<Type> _valueTypes = [];
    private readonly Dictionary<string, Delegate> _services = new(StringComparer.Ordinal);

    /// <summary>Native bases hot classes may derive from, in registration order.</summary>
    public IReadOnlyList<Type> AdaptorBases => _bases;

    /// <summary>Engine value types hot code uses without conversion.</summary>
    public IReadOnlyList<Type> ValueTypes => _valueTypes;

    public bool ComponentRedirection { get; internal set; }

    public void RegisterCrossBindingAdaptor(Type nativeBase)
    {
        if (!_bases.Contains(nativeBase)) _bases.Add(nativeBase);
    }

    public void RegisterValueTypeBinder(Type valueType)
    {
        if (!_valueTypes.Contains(valueType)) _valueTypes.Add(valueType);
    }

    public bool IsAdaptorBase(Type type) => _bases.Any(b => b.IsAssignableFrom(type));

    /// <summary>A named host service (a delegate) that hot code can look up.</summary>
    public void RegisterService(string name, Delegate service) => _services[name] = service;

    public T? GetService<T>(string name) where T : Delegate => _services.TryGetValue(name, out var d) ? d as T : null;
}
