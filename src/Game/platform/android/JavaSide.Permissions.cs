namespace Halvek.Android;

public partial class JavaSide
{
    private readonly HashSet<string> _granted = [];
    private readonly List<string> _asked = [];

    /// <summary>Permissions asked for, in order.</summary>
    public IReadOnlyList<string> PermissionRequests => _asked;

    public bool HasPermission(string permission) => _granted.Contains(permission);

    public void RequestPermission(string permission)
    {
        _asked.Add(permission);
        Record("android.app.Activity", "requestPermissions", [permission]);
        if (GrantOnRequest) Later(() => _granted.Add(permission));
    }

    /// <summary>Whether the platform's dialog is answered with a grant.</summary>
    protected virtual bool GrantOnRequest => true;
}
