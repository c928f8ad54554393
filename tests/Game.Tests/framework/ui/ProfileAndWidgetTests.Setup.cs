using System.Globalization;
using System.Numerics;

namespace Game.Tests.framework.ui;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class ProfileAndWidgetTests : UiTest
{
    private const string Path = UserInfoViewExtend.PATH;

    public ProfileAndWidgetTests()
    {
        ViewPathInit.Init();
        Utils.atlas = Resources.Load<SpriteAtlas>(Utils.AtlasPath);
    }

    private UserInfoView Open()
    {
        UI.ShowView(Path);
        Host.Step();
        return View<UserInfoView>(Path);
    }
}
