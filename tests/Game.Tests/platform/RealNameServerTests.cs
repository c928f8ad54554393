using Game.Tests.Server;

namespace Game.Tests.platform;

/// <summary>The real-name check against the loopback server.</summary>
public sealed class RealNameServerTests(ServerFixture fixture) : ServerTest(fixture)
{
    private const string ViewPath = "UI/TOP_UI_UP/SMRZView";

    [Fact]
    public void Eighteen_characters_as_entered_go_to_the_server_and_an_adult_answer_closes_the_form()
    {
        var java = new JavaCallLog(Halvek.Android.JavaSide.Current);
        Halvek.UI.ViewPathInit.Init();
        // The game scene that follows loads the shipped (encrypted) tables.
        Global.LoadEncryptionData = true;
        Login();
        Global.userData.sUserData = new UserInfoSheet { RewardRedCount = 7, ServerTime = "1700000000", LastLoginTime = "1690000000" };
        UI.ShowView(ViewPath);
        Host.RunFor(0.5);
        var form = View<SMRZView>(ViewPath);
        // A blank and a letter where a digit would stand: only the length counts here, the server decides.
        const string number = " 1010519491231002A";
        var name = new SceneObject("name").AddComponent<Engine.UI.InputField>();
        var id = new SceneObject("id").AddComponent<Engine.UI.InputField>();
        name.Text = " 张三";
        id.Text = number;
        form.SMRZ.SMRZViewOKClick(form.InBtn!, name, id);
        Assert.Equal(1, DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY));
        Assert.False(form.InBtn!.Interactable);

        Host.RunUntilReal(() => !UI.IsShow(ViewPath));
        var body = Server.SeenOf("jkl").Single().Body!;
        Assert.Equal(" 张三", body["realName"]!.GetValue<string>());
        Assert.Equal(number, body["IDcode"]!.GetValue<string>());
        Assert.Equal(ClientStoredServerData.UserID, body["verifyinfo"]!["UserID"]!.GetValue<string>());
        // Adult 1: the rewarded video is loaded and the counters and times come from the user record.
        Assert.Equal(7, Global.rewardRedCount);
        Assert.Equal(1_700_000_000L, TimeUtil.currentServerTime);
        Assert.Equal(1_690_000_000L, TimeUtil.lastLoginTime);
        Assert.True(java.WasCalled("GoReward"));
    }
}
