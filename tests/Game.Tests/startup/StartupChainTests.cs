/*
 * Runs start-up on the headless host from Boot to the shop and checks what the player sees and
 * what is stored on the way. The preferences and identity written before Boot decide the route:
 * with neither, the privacy notice and the login button must be tapped; with both, the chain goes
 * on without them. Such set-up therefore has to come before Boot. Once the shop is reached, the
 * tests read the managers, the recorded Java calls and the main screen's serve button.
 */
using Halvek.Android;

namespace Game.Tests.startup;

public sealed class StartupChainTests : StartupTest
{
    [Fact]
    public void First_offline_start_runs_the_whole_chain_to_the_shop()
    {
        var queueAsks = 0;
        // Counts the observer's calls over the whole start; exactly one is expected once the shop
        // is up.
        ComingAutoOpenViewUtil.OpenViewObserver = () => queueAsks++;
        Boot();
        RunUntilShown(PrivacyAgreementView.ViewPath, waitingFor: "privacy notice");
        // The login view comes up while the notice is still open, so the notice does not hold back
        // the chain up to here.
        RunUntilShown(MainView.ViewPath, waitingFor: "login view");
        // The permission step waits for the notice: no stamp yet (and none written empty).
        Assert.False(Preferences.Shared.HasKey(DataKeys.GETAP));

        Tap(PrivacyAgreementView.ViewPath, "bg/HideBtn");
        Assert.False(UI.IsShow(PrivacyAgreementView.ViewPath));
        // The default of 2 is what a refusal stores, so a missing key fails this check as well.
        Assert.Equal(1, Preferences.Shared.GetInt(DataKeys.GETPriv, 2));
        // The permission step runs once the notice is accepted, and its stamp is kept.
        Assert.NotEqual("", Preferences.Shared.GetString(DataKeys.GETAP, ""));

        var login = View<MainView>(MainView.ViewPath);
        // With no stored identity the login group is fully visible, and the text field stays
        // hidden, so the tap alone logs in.
        Assert.Equal(1f, login.Login!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(login.inputField1!.SceneObject.ActiveSelf);
        Tap(MainView.ViewPath, "WeiXInLogin");

        RunUntilShown(LoadView.ViewPath, 5, waitingFor: "loading view");
        // Taken while the view is open, because its final fill and cup position are read after it
        // has been hidden.
        var bar = View<LoadView>(LoadView.ViewPath);
        // The Try form returns false instead of failing, so the assertion below can report the
        // percent, scene and logged errors of a stuck start.
        var reached = Host.TryRunUntil(AtShop, 900);
        Assert.True(reached, $"shop: {LoadingManager.Inst.percent} {Host.Runtime.Scenes.ActiveScene.Name} {UI.IsShow(GameView.ViewPath)} {string.Join("; ", Host.Errors.Select(e => e.Text))}");
        Assert.Equal(1f, LoadingManager.Inst.percent);
        Assert.Equal(1f, bar.Fullimage!.FillAmount);
        Assert.Equal(475f, bar.cupimg!.AnchoredPosition.X, 3);
        Assert.False(UI.IsShow(LoadView.ViewPath));
        Assert.True(Global.IsInitAnimals);
        Assert.Equal("100001", ClientStoredServerData.UserID);
        // The scene start drew the first novice task into the record; the bubble kind is never drawn.
        Assert.InRange(Global.userData.cUserData.GuideTaskType, 0, 6);
        Assert.NotEqual((int)GuideTaskType.GetPaoPao, Global.userData.cUserData.GuideTaskType);

        var manager = GameManager.Inst;
        // Seconds between saves and between online refreshes; the timer test below steps across
        // both periods.
        Assert.Equal((300, 120), (manager.GameSavePeriod, manager.RefreshOnLinePeriod));
        Assert.Equal(1, queueAsks);

        // The launch asked the Java side for everything it needs, once.
        foreach (var m in new[] { "GetC", "GetFather", "GetOaid", "getMacAddress", "InitGroMoreSdk", "GetDeviceID" })
            Assert.Single(JavaCalls.Calls, c => c.Method == m);
        Assert.Equal(7, JavaCalls.Calls.Count(c => c.Method.StartsWith("setScrivCallBack", StringComparison.Ordinal)));
        Assert.Matches("^([0-9A-F]{2}:){5}[0-9A-F]{2}$", EquipmentParametersData.Mac);
        Assert.Equal(16, EquipmentParametersData.Oaid.Length);
        Assert.Equal("", EquipmentParametersData.Imei1);
        Assert.True(Host.Runtime.Scenes.PersistentScene.FindRoot(JavaNames.ReceiverObject) != null);
        // The receiver's risk-control component signs the risk-checked requests.
        Assert.NotNull(HttpManager.RiskDetour);
        Assert.Same(AliRiskControlAndIdentification.Inst, HttpManager.RiskDetour);
        // Reaching the shop must disarm the loading watch, whose firing brings up the retry view.
        Assert.False(LoadingManager.Inst.WatchArmed);
    }

    [Fact]
    public void After_start_up_the_shop_runs_and_the_main_screen_button_serves()
    {
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        // With the tutorial over, no overlay covers the main screen.
        Global.userData.cUserData.gMainTaskProgress = 1;
        Boot();
        RunToShop();
        Host.RunUntil(() => GameController.Inst?.InitOver == true, 10, "shop controller set up");
        var button = View<GameView>(GameView.ViewPath).spawn!;
        // The controller works with the main screen's button, and the shop's own tree holds none
        // at the old-looking path checked next.
        Assert.Same(button, GameController.Inst!.spBtn);
        Assert.Null(GameController.Inst.Transform.Find("GameBg/bg/ServeBtn"));

        // Customers arrive on the timer and walk up to the front.
        Host.RunUntil(() => PathMgr.Inst.characters.Count == 1, 11 * 60, "a customer arrives");
        // Limits are frames at 60 a second: 11 * 60 above covers one 10-second arrival interval,
        // and 20 * 60 here allows for the walk. Both conditions are needed, as the button's state
        // alone does not show that someone stands at node 0.
        Host.RunUntil(() => button.spBtn == SpBtn.GoServer && PathMgr.Inst.pathNodes[0].character != null, 20 * 60, "the customer reaches the front");
        Host.RunFor(0.6); // past the button's tap guard
        Tap(GameView.ViewPath, "SpawnCharacterBtn");
        Host.RunUntil(() => button.spBtn == SpBtn.accBtn, 20 * 60, "the customer is served at the counter");
    }

    [Fact]
    public void Shop_timers_fire_one_full_period_after_the_start()
    {
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        Boot();
        RunToShop();
        var manager = GameManager.Inst;
        // With periods of 300 and 120 seconds, nothing has fired at 119. At 121 the online timer
        // has fired once, and at 301 it has fired twice (120 and 240) and the save timer once. A
        // timer that also fired at the start would already show 1 here.
        Host.RunFor(119);
        Assert.Equal((0, 0), (manager.SaveTicks, manager.OnLineTicks));
        Host.RunFor(2);
        Assert.Equal((0, 1), (manager.SaveTicks, manager.OnLineTicks));
        Host.RunFor(180);
        Assert.Equal((1, 2), (manager.SaveTicks, manager.OnLineTicks));
    }

    [Fact]
    public void Second_start_with_saved_ids_skips_the_login_tap()
    {
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        Boot();
        RunUntilShown(MainView.ViewPath);
        // The login group exists but is fully transparent when ids are stored, in contrast to the
        // first start, where its alpha is 1.
        Assert.Equal(0f, View<MainView>(MainView.ViewPath).Login!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        RunToShop();
        // Accepted before: no notice, and the permission step of this start does not run.
        Assert.False(UI.HasView(PrivacyAgreementView.ViewPath));
        Assert.Single(JavaCalls.PermissionRequests);
    }

    [Fact]
    public void Refusing_the_privacy_notice_quits()
    {
        Boot();
        RunUntilShown(PrivacyAgreementView.ViewPath);
        Tap(PrivacyAgreementView.ViewPath, "bg/CloseBtn");
        Assert.True(Host.Runtime.IsQuitting);
        // A refusal is remembered as 2, and the default of 0 keeps a key that was never written
        // from passing.
        Assert.Equal(2, Preferences.Shared.GetInt(DataKeys.GETPriv, 0));
    }
}
