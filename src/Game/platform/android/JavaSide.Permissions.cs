/*
 * Keeps granted permissions in memory; a request is shown to the call observer and, if
 * GrantOnRequest allows, granted by an action posted to the main thread.
 */
namespace Halvek.Android;

public partial class JavaSide
{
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
