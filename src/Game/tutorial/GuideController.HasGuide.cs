using Halvek;

/// <summary>The tutorial overlay: the tutorial-done test that saves, banners and screens wait on.</summary>
public sealed partial class GuideController
{
    /// <summary>True once the tutorial is over; saves, banners and some screen elements wait for it.</summary>
    public static bool HasGuide() => Global.userData.cUserData.gMainTaskProgress == 1;
}
