namespace Game.Tests.rewards;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class TurnTableViewTests : UiTest
{
    private const string Path = "UI/MIDDLE_UI/TurnTableView";
    private const string RewardPath = "UI/TOP_UI/RewardView";

    public TurnTableViewTests()
    {
        Global.DevolopType = DevelopType.NoNet;
        RewardViewUtil.SetViewPath(RewardPath);
        Global.userData.sUserData = new UserInfoSheet { LuckyWheelCount = "1" };
    }

    private TurnTableView View => View<TurnTableView>(Path);
}
