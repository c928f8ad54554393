namespace Halvek.Android;

/// <summary>Android runtime permissions, answered by the Java side.</summary>
public static class Permission
{
    public static bool HasUserAuthorizedPermission(string permission) => JavaSide.Current.HasPermission(permission);

    /// <summary>Shows the platform's dialog; the answer is not awaited.</summary>
    public static void RequestUserPermission(string permission) => JavaSide.Current.RequestPermission(permission);
}
