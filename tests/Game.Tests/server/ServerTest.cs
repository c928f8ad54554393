using System.Diagnostics;
using MilkTea.GameServer;

namespace Game.Tests.Server;

/// <summary>
/// A headless game in the Debug build type talking to the loopback server, with the UI framework up so
/// toasts and the pop-up probe view are real.
/// </summary>
[Collection("server")]
public abstract class ServerTest : UiTest
{
    protected const string PopUpProbe = "UI/TOP_UI/TestTopView";

    protected ServerTest(ServerFixture fixture)
    {
        Server = fixture.Server;
        Server.Faults.Clear();
        Server.Faults.OnlyCode = null;
        Server.Faults.PopUpExit = false;
        Server.Faults.RawBody = null;
        Server.Seen.Clear();
        Global.DevolopType = DevelopType.Debug;
        Global.RequestWeb = true;
        Global.Retry = 1;
        NetWorkUtil.Reachability = () => 2;
        ProjectIDUtil.ProjectID!.DebugUri = Server.BaseUrl;
        PopUpWin.PopUpWinPath = PopUpProbe;
        _ = HttpManager.Inst;
    }

    protected GameServerHost Server { get; }

    /// <summary>Runs frames for some game time and a little wall time, so nothing late goes unseen.</summary>
    protected void Settle(double gameSeconds)
    {
        var watch = Stopwatch.StartNew();
        var until = Time.RealtimeSinceStartup + gameSeconds;
        while (Time.RealtimeSinceStartup < until || watch.ElapsedMilliseconds < 300) Host.Step();
    }

    protected IEnumerable<string> Toasts() =>
        Host.Lines.Select(l => l.Text).Where(t => t.StartsWith("提示语::: ", StringComparison.Ordinal))
            .Select(t => t["提示语::: ".Length..t.LastIndexOf(" Length:::", StringComparison.Ordinal)]);

    /// <summary>Registers a user on the server and stores the identity as the login does.</summary>
    protected void Login()
    {
        var done = false;
        RequestWeb.RequestRegister(args =>
        {
            var record = args.Json2TFirst<UserInfoSheet>()!;
            ClientStoredServerData.UserID = record.UserID.ToSelfString();
            ClientStoredServerData.TokenID = record.TokenID.ToSelfString();
            done = true;
        }, "openid-" + Guid.NewGuid().ToString("N"), "union");
        Host.RunUntilReal(() => done);
        Server.Seen.Clear();
    }
}
