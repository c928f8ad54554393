/*
 * Tests the main shop screen as a player meets it: which view each button opens, how the counters
 * follow the user record, when the ad and auto-serve buttons change, and where collected
 * currencies fly. A test first writes the record and configuration, then calls BuildShop, since
 * some values are read only while the view binds. After that it taps child objects by path or
 * dispatches messages, and checks the open views, the toasts and the fields of Main. Tests that
 * need a paid reward go through UseVideos and WatchPaidVideo.
 */
using System.Numerics;
using Game.Tests.platform;
using Halvek.Android;

namespace Game.Tests.shop;

public sealed class MainScreenTests : ShopTest
{
    public MainScreenTests()
    {
        // Both switches are on before any test builds the shop, because the buttons read them at
        // binding; a test that needs them off overwrites them before its own BuildShop.
        Global.userData.sUserData.checkJbpTjhcShowUser = 1;
        Global.userData.sUserData.checkPotShowUser = 1;
    }

    private RectTransform Child(string path) => (RectTransform)Main.Transform.Find(path)!;

    private void Tap(string path)
    {
        Host.Tap(Child(path));
        Host.Step();
    }

    [Theory]
    [InlineData("userData/red/redBtn", "UI/MIDDLE_UI/TiXIanView")]
    [InlineData("userData/exp", "UI/MIDDLE_UI/UserInfoView")]
    [InlineData("TurnTableBtn", "UI/MIDDLE_UI/TurnTableView")]
    [InlineData("taskBtn", "UI/MIDDLE_UI/DailyTaskView")]
    [InlineData("userData/coin/coinBtn", "UI/TOP_UI/ADTipView")]
    [InlineData("tjhcBtn", "UI/MIDDLE_UI/TJHCView")]
    [InlineData("PiggyBank", "UI/MIDDLE_UI/PiggyBankView")]
    [InlineData("ChipBtn", "UI/MIDDLE_UI/ChipView")]
    [InlineData("LevelBtn", "UI/MIDDLE_UI/LevelPanelView")]
    [InlineData("ADRewardBtn", "UI/TOP_UI/CommonADView")]
    [InlineData("AutoBtn", "UI/TOP_UI/StallADView")]
    public void A_tap_opens_its_view(string button, string view)
    {
        BuildShop();
        Host.Step();
        // Checked before the tap, so a view that the build had already opened cannot pass for one
        // opened by the button.
        Assert.False(UI.IsShow(view));
        Tap(button);
        Assert.True(UI.IsShow(view), button + " opens " + view);
    }

    [Fact]
    public void The_offers_behind_the_ad_and_auto_serve_buttons_and_the_invite()
    {
        BuildShop();
        Host.Step();
        Tap("ADRewardBtn");
        var offer = View<CommonADView>(CommonADViewExtend.PATH);
        Assert.Equal(CommonAdType.GAMEVIEWAD, offer.m_CommonActionADData!.commonAdType);
        Assert.Equal(sEventType.UIRewardVideo, offer.m_CommonActionADData.sEventType);
        Assert.True(offer.ToggleRec!.ActiveSelf);
        UI.HideView(CommonADViewExtend.PATH);

        Tap("AutoBtn");
        var stall = View<StallADView>(StallADViewExtend.PATH);
        Assert.Equal(CommonAdType.STALLUNLOCK, stall.m_CommonActionADData!.commonAdType);
        Assert.Equal(VideoRewardCallBackType.Stall_Up, stall.m_CommonActionADData.videoRewardCallBackType);
        Assert.Equal("开启自动接待", stall.Title!.Value);
        UI.HideView(StallADViewExtend.PATH);

        // The share picture not ready: the tip, and nothing opens.
        var open = UI.OpenPaths(UILayer.MIDDLE_UI).Count + UI.OpenPaths(UILayer.TOP_UI).Count;
        Tap("InviteBtn");
        // Counting the open paths on both layers catches any view that opens, not just the share
        // view.
        Assert.Equal(open, UI.OpenPaths(UILayer.MIDDLE_UI).Count + UI.OpenPaths(UILayer.TOP_UI).Count);
        Assert.Equal([GameView.ShareNotReadyTip], Toasts());

        // Sharing switched off: the invite button does nothing at all, even with the picture ready.
        Global.isReady = true;
        // The switch is inverted: "1" turns sharing off and "0" turns it on.
        Global.gameConfig.cShareOpen = "1";
        Tap("InviteBtn");
        Host.Step();
        // The single toast is the one left from the first tap; a second tip would make two.
        Assert.Single(Toasts());
        Assert.False(UI.IsShow(GameView.ShareViewPath));
        Global.gameConfig.cShareOpen = "0";
        Tap("InviteBtn");
        Assert.True(UI.IsShow(GameView.ShareViewPath));
    }

    [Fact]
    public void The_feature_switches_are_read_when_the_view_binds_only()
    {
        Global.userData.sUserData.checkJbpTjhcShowUser = 0;
        // Written as text here and as a number in the constructor: both forms count as on.
        Global.userData.sUserData.checkPotShowUser = "1";
        BuildShop();
        // One switch, checkJbpTjhcShowUser, governs both the chip and the tjhc button, while
        // checkPotShowUser governs the piggy bank alone.
        Assert.False(Main.ChipBtn!.SceneObject.ActiveSelf);
        Assert.False(Main.tjhcBtn!.SceneObject.ActiveSelf);
        Assert.True(Main.PiggyBankBtn!.SceneObject.ActiveSelf);
        // A switched-off button is dimmed as well as hidden: its red channel is 0.3 against 1 for
        // an active one.
        Assert.Equal(0.3f, Main.ChipBtn.SceneObject.GetComponent<Image>()!.Color.R, 3);
        Assert.Equal(1f, Main.PiggyBankBtn.SceneObject.GetComponent<Image>()!.Color.R, 3);

        // The record changes later: the buttons stay as bound, and a switched-off action only tips.
        Global.userData.sUserData.checkJbpTjhcShowUser = 1;
        Global.userData.sUserData.checkPotShowUser = 0;
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        Host.Step();
        Assert.False(Main.tjhcBtn.SceneObject.ActiveSelf);
        Assert.True(Main.PiggyBankBtn.SceneObject.ActiveSelf);
        // The button is inactive, so its handler is invoked directly instead of by a tap. The
        // record says 1 by now, yet the tip still comes, which shows that the handler goes by the
        // value read at binding.
        Main.tjhcBtn.OnClick.Invoke();
        Host.Step();
        Assert.False(UI.IsShow(GameView.TjhcViewPath));
        Assert.Equal([GameView.NotOpenTip], Toasts());
        // The opposite case: the record now says 0, but the button was bound as on and still opens
        // its view.
        Tap("PiggyBank");
        Assert.True(UI.IsShow(GameView.PiggyBankViewPath));
    }

    [Theory]
    // experience, level shown, marker x: level 1 needs 100, level 2 another 160
    [InlineData(0, "LV:1", -81f)]
    [InlineData(50, "LV:1", 0f)]
    [InlineData(180, "LV:2", 0f)]
    public void The_counters_the_level_and_the_marker_follow_the_record(int exp, string level, float x)
    {
        BuildShop();
        var user = Global.userData.sUserData;
        user.Exp = exp;
        user.Diamond = 345;
        user.Red = 123400; // ten-thousandths of a yuan
        user.PotRed = 5000;
        user.TxPotRed = 20000;
        // The values were written after the build, so the labels catch up through this message.
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        Assert.Equal(level, Main.level!.Value);
        // The marker follows the share of the current level, not the total. 180 experience minus
        // the 100 for level 1 leaves 80 of 160, which is half, so it stands at 0 just as 50 of 100
        // does; an empty level puts it at -81.
        Assert.Equal(x, Main.slidertag!.Transform.LocalPosition.X, 3);
        Assert.Equal("345", Main.coin!.Value);
        Assert.Equal("12.34元", Main.red!.Value);
        // The piggy bank shows the sum of its two amounts: 5000 + 20000 = 25000 ten-thousandths,
        // or 2.5.
        Assert.Equal("2.5元", Main.piggybankTx!.Value);
    }

    [Fact]
    public void The_name_comes_from_the_login_the_bridge_is_told_and_the_task_strip_holds_no_placeholder()
    {
        WXLoginInfoBD.NickName = "小林";
        UseVideos();
        // The log is set up before the build because the calls it has to catch are made while the
        // shop is being built.
        var java = new JavaCallLog(JavaSide.Current);
        BuildShop();
        Assert.True(java.WasCalled("GetB"));
        Assert.True(java.WasCalled("abortPlayWhenReady"));
        Assert.Contains(Host.Lines, l => l.Text == "发送信息U");
        Assert.Equal("小林", Main.username!.Value);
        Assert.Equal("", Main.GuideTaskDes!.Value);
        Assert.Equal("", Main.GuideProgress!.Value);
        Assert.Null(Main.headicon!.Sprite);
    }

    private bool AdButtonShown => Main.ADBtn!.SceneObject.ActiveSelf;

    [Fact]
    public void The_ad_button_hides_once_paid_for_the_cycle_time_counted_only_after_the_tutorial()
    {
        Global.gameConfig.reward_ad_button_cycletime = "30";
        // With this set, the tap goes straight to the video and the offer view is left out.
        Record.gSkipWindow = 1;
        BuildShop();
        UseVideos();
        Tap("ADRewardBtn");
        Assert.False(UI.IsShow(CommonADViewExtend.PATH)); // the player chose to skip the offer
        Assert.Equal(sEventType.UIRewardVideo, RewardAd.type);
        // Starting the video does not hide the button; only the paid reward does.
        Assert.True(AdButtonShown);
        WatchPaidVideo();
        Assert.False(AdButtonShown);

        // A tutorial running again freezes the count.
        Record.gMainTaskProgress = 0;
        // 40 s is longer than the 30 s cycle, so a count that ran on during the tutorial would
        // have brought the button back.
        Host.RunFor(40);
        Assert.False(AdButtonShown);
        Record.gMainTaskProgress = 1;
        // The full cycle is still to run from here: 29.5 s is just short of it, and the next
        // second takes it past 30.
        Host.RunFor(29.5);
        Assert.False(AdButtonShown);
        Host.RunFor(1);
        Assert.True(AdButtonShown);
    }

    [Fact]
    public void The_ad_offer_closed_without_a_reward_leaves_the_button_and_a_paid_offer_hides_it()
    {
        Global.gameConfig.reward_ad_button_cycletime = "30";
        BuildShop();
        UseVideos();
        Tap("ADRewardBtn");
        Host.RunFor(0.5);
        Host.Tap((RectTransform)UI.GetViwePrefab(CommonADViewExtend.PATH)!.Find("parent/CloseBtn")!);
        Host.RunFor(0.5);
        Assert.False(UI.IsShow(CommonADViewExtend.PATH));
        Assert.True(AdButtonShown);

        // The button stayed after the unpaid close, so the same offer can be opened again, this
        // time to be paid for.
        Tap("ADRewardBtn");
        Host.RunFor(0.5);
        Host.Tap((RectTransform)UI.GetViwePrefab(CommonADViewExtend.PATH)!.Find("parent/RecordBtn")!);
        WatchPaidVideo();
        Host.Step();
        Assert.False(AdButtonShown);
    }

    [Fact]
    public void Auto_serve_starts_from_its_button_counts_the_daily_task_once_and_pauses_on_a_tap()
    {
        Record.gSkillLevel["5"] = 1;
        // Starting from 0 makes the later value of 1 mean exactly one count for one paid start.
        Record.gDailyTaskProgressArr["10003"] = 0;
        BuildShop();
        UseVideos();
        Tap("AutoBtn");
        Host.RunFor(0.5);
        Host.Tap((RectTransform)UI.GetViwePrefab(StallADViewExtend.PATH)!.Find("parent/AdBtn")!);
        Assert.Equal(sEventType.AutoRecept, RewardAd.type);
        WatchPaidVideo();
        Host.Step();
        var auto = Main.autoBtn!;
        Assert.True(auto.StartAuto);
        Assert.Equal(320, auto.MaxTime); // 300 + 20 for skill 5 at level 1
        // The period lives in Main.autoBtn and the serving in the serve button, so both flags are
        // checked on starting, pausing and resuming.
        Assert.True(Button.isAuto);
        Assert.Equal(1, Record.gDailyTaskProgressArr["10003"]);
        Assert.False(UI.IsShow(StallADViewExtend.PATH));

        // The button serves by itself: a customer is spawned and sent to the counter without a tap.
        Host.RunUntil(() => Button.spBtn == SpBtn.accBtn, 60 * 20);

        // A tap pauses the period (no new offer), a second one resumes it.
        Tap("AutoBtn");
        Assert.True(auto.isPanse);
        Assert.False(Button.isAuto);
        Assert.False(UI.IsShow(StallADViewExtend.PATH));
        var left = auto.MaxTime;
        Host.RunFor(3);
        // The period must not move while paused, so MaxTime is the same after 3 s of game time.
        Assert.Equal(left, auto.MaxTime);
        Tap("AutoBtn");
        Assert.False(auto.isPanse);
        Assert.True(Button.isAuto);
    }

    [Fact]
    public void During_the_tutorial_the_barrage_and_the_notice_hide_and_the_task_panel_stays_open_until_GuideOver()
    {
        Record.gMainTaskProgress = 0;
        BuildShop();
        Assert.False(Main.BarrageObj!.SceneObject.ActiveSelf);
        Assert.False(Main.notic!.SceneObject.ActiveSelf);
        Assert.True(Main.AutoMsg!.SceneObject.ActiveSelf);
        Assert.True(Main.isShow);

        // The record is moved on before GuideOver is called, so the screen switches over with the
        // tutorial already marked as finished.
        Record.gMainTaskProgress = 1;
        Main.GuideOver();
        Assert.True(Main.BarrageObj.SceneObject.ActiveSelf);
        Assert.True(Main.notic.SceneObject.ActiveSelf);
        // GuideOver leaves the open panel open, whereas a shop built after the tutorial starts
        // with it closed.
        Assert.True(Main.AutoMsg.SceneObject.ActiveSelf);
        Assert.True(Main.isShow);
    }

    [Fact]
    public void After_the_tutorial_the_task_panel_starts_closed_and_its_button_toggles_it()
    {
        BuildShop();
        Assert.True(Main.BarrageObj!.SceneObject.ActiveSelf);
        Assert.True(Main.notic!.SceneObject.ActiveSelf);
        Assert.False(Main.AutoMsg!.SceneObject.ActiveSelf);
        // This button sits under AutoGuide and toggles the task panel; the AutoBtn at the top
        // level is the auto-serve one.
        Tap("AutoGuide/AutoBtn");
        Assert.True(Main.AutoMsg.SceneObject.ActiveSelf);
        Tap("AutoGuide/AutoBtn");
        Assert.False(Main.AutoMsg.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Icons are picked by their own name and their parent's name together, so other images under
    /// the same layout do not count. The list is a snapshot and has to be taken after the animation
    /// has started.
    /// </summary>
    private List<Image> FlyIcons() =>
        [.. UIAniTools.Inst.rect!.SceneObject.GetComponentsInChildren<Image>()
            .Where(i => i.SceneObject.Name == "collectAniPrefab" && i.Transform.Parent?.SceneObject.Name == UICurrencyCollect.ParentName)];

    [Theory]
    [InlineData(UICurrencyCollect.CollectType.Red, "userData/red/redPos", "Red")]
    [InlineData(UICurrencyCollect.CollectType.Diamond, "userData/coin/diamondPos", "Diamond")]
    [InlineData(UICurrencyCollect.CollectType.Exp, "userData/exp/icon/expPos", "Exp")]
    [InlineData(UICurrencyCollect.CollectType.Chip, "ChipBtn", "Chip")]
    [InlineData(UICurrencyCollect.CollectType.TJHC, "tjhcBtn", "TJHC")]
    [InlineData(UICurrencyCollect.CollectType.PotRed, "PiggyBank", "Red")]
    public void Each_currency_flies_with_its_own_icon_to_its_counter(UICurrencyCollect.CollectType type, string counter, string sprite)
    {
        BuildShop();
        UIAniTools.Inst.PlayUIAnimation([new AniPra { collectType = type, valueCount = 5 }], Vector3.Zero, false);
        var icons = FlyIcons();
        // The number of icons is not the amount: a value of 5 flies as two.
        Assert.Equal(2, icons.Count);
        Assert.All(icons, i => Assert.Equal(sprite, i.Sprite!.Name));
        // Over the burst the icons come down onto the counter.
        var target = Child(counter).Position;
        var nearest = float.MaxValue;
        for (var t = 0.0; t < 2.8; t += 1 / 60.0)
        {
            Host.Step();
            foreach (var i in icons) nearest = Math.Min(nearest, Vector3.Distance(i.Transform.Position, target));
        }
        Assert.True(nearest < 0.05f, nearest + " from " + target);
    }

    [Fact]
    public void The_burst_moves_down_for_fragments_and_the_meter_and_back_for_the_counters()
    {
        BuildShop();
        UIAniTools.Inst.PlayUIAnimation([], Vector3.Zero, false);
        var layout = UIAniTools.Inst.rect!;
        // The cases share one layout and depend on their order. PotRed expects -960 only because
        // TJHC has just moved the layout there; placed after Exp it would find it at zero.
        var cases = new (UICurrencyCollect.CollectType Type, Vector2 At)[]
        {
            (UICurrencyCollect.CollectType.Chip, new Vector2(0, -960)), // half the 1920-unit canvas
            (UICurrencyCollect.CollectType.Exp, Vector2.Zero),
            (UICurrencyCollect.CollectType.TJHC, new Vector2(0, -960)),
            (UICurrencyCollect.CollectType.PotRed, new Vector2(0, -960)), // left where it was
            (UICurrencyCollect.CollectType.Diamond, Vector2.Zero),
        };
        foreach (var (type, at) in cases)
        {
            MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_ChangePosFly, [type]);
            Assert.Equal(at, layout.AnchoredPosition);
        }
    }
}
