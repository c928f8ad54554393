using Game.Tests.Server;
using MilkTea.GameServer;

namespace Game.Tests.startup;

/// <summary>The first start in the Debug build type against the loopback server, with the test login.</summary>
[Collection("server")]
public sealed class StartupServerTests : StartupTest
{
    private readonly GameServerHost _server;

    public StartupServerTests(ServerFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _server.Seen.Clear();
        NetWorkUtil.Reachability = () => 2;
        ProjectIDUtil.ProjectID!.DebugUri = _server.BaseUrl;
    }

    [Fact]
    public void First_debug_start_registers_and_reaches_the_shop()
    {
        BootDebugToLogin();

        var login = View<MainView>(MainView.ViewPath);
        Assert.True(login.inputField1!.SceneObject.ActiveSelf);
        login.inputField1.Text = "oDesktopOpenId01";
        login.inputField2!.Text = "uDesktopUnionId01";
        Tap(MainView.ViewPath, "WeiXInLogin");

        var reached = Host.TryRunUntilReal(AtShop, paced: true);
        Assert.True(reached, $"shop: {LoadingManager.Inst.percent} {string.Join(",", _server.Seen.Select(s => s.Code))} {Preferences.Shared.GetInt(KEYS.DATA_KEY, 0)} {string.Join(" | ", Host.Lines.TakeLast(15).Select(l => l.Text))}");
        Assert.False(ClientStoredServerData.IsNotHaveClientData);
        Assert.Equal(1, Preferences.Shared.GetInt(KEYS.DATA_KEY, 0));
        Assert.Equal((300, 120), (GameManager.Inst.GameSavePeriod, GameManager.Inst.RefreshOnLinePeriod));
        Assert.False(LoadingManager.Inst.WatchArmed);
        // Fresh record online: the held record gets its first novice task kind before the server copy arrives.
        Assert.Contains(_server.Seen, s => s.Code == "rwq");
    }
}
