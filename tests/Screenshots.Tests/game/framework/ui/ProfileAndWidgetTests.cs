/*
 * Fills in user data, opens the profile view over the shop view and saves a capture after half a
 * second of play. The one pixel checked, near the bottom left corner, must be dark.
 */
using System.Globalization;
using System.Numerics;
using Engine.MonoGame;

namespace Game.Tests.framework.ui;

public sealed partial class ProfileAndWidgetTests
{
    [Fact]
    public void Screenshot_of_the_profile_view()
    {
        Global.userData.sUserData.UserID = "10086";
        Global.userData.sUserData.Red = 286500;
        Global.userData.level = 12;
        Preferences.Shared.SetString("nickName", "珍珠奶茶小当家");
        Global.soundOn = false;
        UI.ShowView("UI/BASE_UI/TestShopView");
        Open();
        Host.RunFor(0.5);
        var image = Screenshots.Capture(Host, "profile-view.png");
        Assert.True(image.GetPixel(20, 1250).R < 0.5f);
    }
}
