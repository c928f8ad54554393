namespace Halvek.UI;

/// <summary>The profile view's resource path.</summary>
public static class UserInfoViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/UserInfoView";
}
