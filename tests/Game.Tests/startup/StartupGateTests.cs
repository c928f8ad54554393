/*
 * Boots the start scene and feeds answers straight into the start-up chain, so a test decides what
 * the configuration or login reply says and when it arrives. BootOnline points the requests at a
 * local port that never answers, Reply wraps a record as an answer, and Chain reaches the running
 * GameInit to deliver it. The tests then check which views opened and whether LoadingManager still
 * has its 60-second watch armed.
 */
namespace Game.Tests.startup;

/// <summary>The stops of the chain: forced update, the audit real-name gate, and the watch on unanswered requests.</summary>
public sealed class StartupGateTests : StartupTest
{
    /// <summary>
    /// Usable only after a boot, because the LaunchGame it looks up comes with the start scene.
    /// </summary>
    private GameInit Chain => Host.Runtime.FindAny<LaunchGame>()!.gameInit!;

    // Online build types with nothing listening: requests fail and never call back.
    private void BootOnline(bool audit = false)
    {
        // Reachability and the address are set before Boot, whose own frame already starts the
        // launch.
        NetWorkUtil.Reachability = () => 2;
        ProjectIDUtil.ProjectID!.DebugUri = "http://127.0.0.1:9/";
        Boot(c =>
        {
            c.developType = DevelopType.Debug;
            c.IsAuditMode = audit;
            c.FreeLogin = true;
        });
    }

    private static HttpCallBackArgs Reply(DataBase record) => new() { dataBase = record, dataCode = "0" };

    [Fact]
    public void Forced_update_stops_at_the_update_view_and_hands_the_package_to_the_installer()
    {
        BootOnline();
        // Here success = 1 with a package address leads to the update view; the tests that pass
        // success = 0 go on to the login view.
        Chain.InitGameConfig(Reply(new GameConfigSheet { success = 1, apk_url = "https://example.invalid/a.apk", msg = "新版本", cPrivacyOpen = 0 }));
        Host.RunFor(2);
        Assert.True(UI.IsShow("UI/TOP_UI_UP/VerUpdateView"));
        Assert.False(UI.HasView(MainView.ViewPath));
        Assert.False(LoadingManager.Inst.WatchArmed);
        var data = Assert.IsType<UpdateData>(View<VerUpdateView>("UI/TOP_UI_UP/VerUpdateView").update);
        Assert.Equal(("https://example.invalid/a.apk", "新版本"), (data.url, data.msg));
        Assert.EndsWith(".apk", data.apkPath, StringComparison.Ordinal);

        // Invoked by hand in place of a finished download, so the installer call is checked
        // without any transfer.
        data.DownSuccessCallBack!();
        Assert.Equal([data.apkPath], JavaCalls.Installed);
        // With the 2 seconds above this makes 62, past the 60 after which an armed watch would
        // offer a retry.
        Host.RunFor(60);
        Assert.False(UI.IsShow(NetRetryView.ViewPath));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void Audit_build_gate_on_the_real_name_status(int adult, bool formOpens)
    {
        BootOnline(audit: true);
        Chain.InitGameConfig(Reply(new GameConfigSheet { success = 0, cPrivacyOpen = 0 }));
        RunUntilShown(MainView.ViewPath);
        var login = View<MainView>(MainView.ViewPath);
        // Adult = -1 opens the real-name form and 0 does not, yet in both cases the login view
        // stays and no loading begins.
        login.mainViewUtil.InitGameConfigNoClientData(Reply(new UserInfoSheet { UserID = "7", TokenID = "t", Adult = adult }));
        Host.RunFor(3);
        Assert.Equal(formOpens, UI.IsShow("UI/TOP_UI_UP/SMRZView"));
        Assert.True(UI.IsShow(MainView.ViewPath));
        Assert.False(UI.HasView(LoadView.ViewPath));
        Assert.Null(LoadingManager.Inst.operation);
        // An intended stop: nothing is watched, so no retry offer comes.
        Host.RunFor(61);
        Assert.False(UI.IsShow(NetRetryView.ViewPath));
    }

    [Fact]
    public void Offline_audit_build_opens_the_form_until_the_real_name_check_is_stored()
    {
        Boot(c => c.IsAuditMode = true);
        RunUntilShown(PrivacyAgreementView.ViewPath);
        Tap(PrivacyAgreementView.ViewPath, "bg/HideBtn");
        RunUntilShown(MainView.ViewPath);
        Tap(MainView.ViewPath, "WeiXInLogin");
        Assert.True(UI.IsShow("UI/TOP_UI_UP/SMRZView"));
        Assert.False(UI.HasView(LoadView.ViewPath));
    }

    [Fact]
    public void Unanswered_configuration_offers_a_retry_after_60_seconds_and_the_retry_sends_again()
    {
        Host.ExpectError("");
        BootOnline();
        // One second short of the limit the watch must still be armed; the next 1.1 seconds carry
        // it to 60.1.
        Host.RunFor(59);
        Assert.True(LoadingManager.Inst.WatchArmed);
        Assert.False(UI.HasView(NetRetryView.ViewPath));
        Host.RunFor(1.1);
        Assert.True(UI.IsShow(NetRetryView.ViewPath));
        Assert.Contains(Host.Lines, l => l.Text.Contains(LoadingManager.WatchTip, StringComparison.Ordinal));
        Assert.False(LoadingManager.Inst.WatchArmed);

        // Counted before the tap, so that only a request sent by the retry can raise the number.
        var sent = Host.Lines.Count(l => l.Text.StartsWith("Post请求:vxd", StringComparison.Ordinal));
        Tap(NetRetryView.ViewPath, "bg/RetryBtn");
        Assert.False(UI.IsShow(NetRetryView.ViewPath));
        Assert.True(LoadingManager.Inst.WatchArmed);
        Host.RunUntil(() => Host.Lines.Count(l => l.Text.StartsWith("Post请求:vxd", StringComparison.Ordinal)) > sent, 120);

        // The answer arrives late: the watch stops and start-up goes on.
        Chain.InitGameConfig(Reply(new GameConfigSheet { success = 0, cPrivacyOpen = 0 }));
        Assert.False(LoadingManager.Inst.WatchArmed);
        RunUntilShown(MainView.ViewPath);
    }

    [Fact]
    public void The_login_view_waiting_for_a_tap_is_not_watched()
    {
        Boot();
        RunUntilShown(MainView.ViewPath);
        // Ten seconds beyond the limit, so a watch left armed at the login view would show itself.
        Host.RunFor(70);
        Assert.False(LoadingManager.Inst.WatchArmed);
        Assert.False(UI.HasView(NetRetryView.ViewPath));
    }
}
