namespace Halvek.UI;

/// <summary>Binds a view class to the view loaded from <see cref="Path"/>; lower priorities are added first.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class BindPrefab(string path, int priority = Const.BIND_PREFAB_PRIORITY_VIEW) : Attribute
{
    public string Path { get; } = path;
    public int Priority { get; } = priority;
}
