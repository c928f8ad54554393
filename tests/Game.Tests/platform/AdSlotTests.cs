/*
 * Checks when interstitials, full-screen ads and banners are shown, refused, loaded and hidden.
 * ADMgr calls go through count rules that SetADRuler registers, and GameManager holds the counters
 * for them. TutorialOver has to come first where an ad is meant to appear. The tests judge by the
 * number of calls that reach the Java side, and run a few frames wherever a load or a show lands
 * later.
 */
using System.Numerics;

namespace Game.Tests.platform;

public sealed class AdSlotTests : AdTest
{
    private static GameManager Manager => GameManager.Inst;

    [Fact]
    public void A_rate_of_two_refuses_two_calls_shows_the_third_and_starts_counting_again()
    {
        TutorialOver();
        Manager.SetADRuler();
        Host.Step();
        // With a rate of 2 the counter goes 0 to 1 and 1 to 2 on refused calls. The third call
        // finds 2, shows the ad and resets the counter to 0; the fourth is refused and counts to
        // 1.
        var shows = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            ADMgr.PlayADInt([ADAbout.SallInt, "2"]);
            shows.Add(CallsOf("showInterFullAd"));
            shows.Add(Manager.SellInterADTimes);
        }
        // (shows so far, counter) after each call
        Assert.Equal([0, 1, 0, 2, 1, 0, 1, 1], shows);

        // The full-screen verdict is kept for the reward view.
        ADMgr.PlayADQuanpin([ADAbout.AllSercen, "1"]);
        Assert.False(Manager.IsShowAll);
        // At a rate of 1 the first call was refused and counted. This one meets the rate, shows
        // the ad and sets the counter back to 0.
        ADMgr.PlayADQuanpin([ADAbout.AllSercen, "1"]);
        Assert.True(Manager.IsShowAll);
        Assert.Equal(1, CallsOf("showInterFullAd2"));
        Assert.Equal(0, Manager.AllSecreADTimes);
    }

    /// <summary>
    /// A call passes when the counter has reached the rate: 99 against 99 passes, 99 against 100
    /// does not. A null or unreadable rate counts as 0, which a counter of 0 already meets.
    /// </summary>
    [Theory]
    [InlineData(null, ADAbout.Banner, 0, true)]
    [InlineData("abc", ADAbout.SallInt, 0, true)]
    [InlineData("99", (ADAbout)7, 99, true)]
    [InlineData("100", (ADAbout)7, 99, false)]
    public void The_count_rule_reads_a_missing_rate_as_zero_and_an_unknown_kind_as_ninety_nine(string? rate, ADAbout kind, int counter, bool pass)
    {
        Assert.Equal(counter, Manager.TypesBack(kind));
        Assert.Equal(pass, Manager.AdRuler(kind, rate!));
        // Asking the rule changes no counter; the counting happens elsewhere in the play calls.
        Assert.Equal(0, Manager.bannerADTimes + Manager.SellInterADTimes + Manager.AllSecreADTimes);
    }

    [Fact]
    public void A_later_registration_keeps_the_old_clear_rule_without_arguments_and_that_one_runs()
    {
        Global.userData.sUserData.InterStatus = 0; // no preload
        var slot = new QuanpinAD();
        var cleared = 0;
        var clearedWithArgument = 0;
        // This play rule refuses and the next one allows, so the single show at the end proves
        // that the later play rule is in force.
        slot.SetADPlayRuleListener((_, _) => false, () => cleared++);
        slot.SetADPlayRuleListener(() => true, (object _) => clearedWithArgument++);
        // The type fields follow the last registration, T1 for the clear rule. Still, the play
        // call without arguments runs the first clear rule and not the one that takes an argument.
        Assert.Equal(CustomParamsType.None, slot.m_CustomPlayType);
        Assert.Equal(CustomParamsType.T1, slot.m_CustomClearType);

        Global.userData.sUserData.InterStatus = 1;
        slot.PlayQuanpinAD([]);
        Assert.Equal((1, 0), (cleared, clearedWithArgument));
        Assert.Equal(1, CallsOf("showInterFullAd2"));
    }

    [Fact]
    public void Interstitials_preload_once_show_without_readiness_and_reload_after_a_refusal_or_a_close()
    {
        // Loads never fill in this test, so a show that still reaches Java proves that the slot
        // does not wait for readiness.
        Java.Options.InterstitialFills = false;
        var events = new List<sEventType>();
        RewardUtil.EventObserver = events.Add;
        var slot = new InterstitialAd();
        Host.ExpectError("插屏播放规则未设置");
        // Without a registered play rule the slot logs an error and shows nothing.
        slot.ShowIntersitial([]);
        Assert.Equal(0, CallsOf("showInterFullAd"));

        var pass = true;
        slot.SetADPlayRuleListener(() => pass, () => { });
        slot.SetADPlayRuleListener(() => pass, () => { });
        // The rules are registered twice but one load is counted, so the second registration does
        // not preload again.
        Assert.Equal(1, CallsOf("GoInterstitialFull"));

        slot.ShowIntersitial([]);
        Assert.Equal(1, CallsOf("showInterFullAd"));
        pass = false;
        // A refused show still asks for a new load, which is the second one. Closing the panel
        // further down brings the third.
        slot.ShowIntersitial([]);
        Assert.Equal(2, CallsOf("GoInterstitialFull"));

        // The stand-in's panel reports show and close to the interstitial listener.
        Host.Step();
        var panel = Java.InterstitialPanel!;
        Assert.True(InterstitialAd.isInterstitialAdShow);
        Host.Tap((RectTransform)panel.Transform.Find("CloseBtn")!);
        Host.Step();
        Assert.False(InterstitialAd.isInterstitialAdShow);
        Assert.Equal(3, CallsOf("GoInterstitialFull"));
        Assert.Equal([sEventType.OnInterAdShow], events);
    }

    [Fact]
    public void Before_the_tutorial_is_over_banners_give_no_height_and_no_position_and_reach_no_java_call()
    {
        Manager.SetADRuler();
        // The count is taken after SetADRuler, so calls made by the registration itself do not
        // blur the comparison.
        var before = JavaCalls.Calls.Count;
        // The position starts as Top to show that the refused call overwrites it with None. The
        // rates are 0, so it is the tutorial that blocks the ads, not the count rule.
        var pos = BannerPos.Top;
        ADMgr.PlayBannerWithLongORMid(out var height, ref pos, true, 300, null, [ADAbout.Banner, "0"]);
        ADMgr.SwitchBannerWithMid(out var height2, ref pos, true, 300, null, [ADAbout.Banner, "0"]);
        ADMgr.PlayADInt([ADAbout.SallInt, "0"]);
        Assert.Equal((0, 0, BannerPos.None), (height, height2, pos));
        Assert.Equal(before, JavaCalls.Calls.Count);
    }

    [Fact]
    public void Banner_sizes_follow_the_screen_width_and_long_and_mid_alternate()
    {
        Assert.Equal((480, 360, 300), (BannerAd.CalBannerHeight(BannerHeightType.Long),
            BannerAd.CalBannerHeight(BannerHeightType.Mid), BannerAd.CalBannerHeight(BannerHeightType.Short)));

        TutorialOver();
        Manager.SetADRuler();
        var heights = new List<int>();
        // A rate of 0 lets each call pass, so the heights show the bare alternation, starting with
        // the long size.
        for (var i = 0; i < 5; i++)
        {
            var pos = BannerPos.None;
            ADMgr.PlayBannerWithLongORMid(out var h, ref pos, false, 0, null, [ADAbout.Banner, "0"]);
            heights.Add(h);
        }
        Assert.Equal([480, 360, 480, 360, 480], heights);
    }

    /// <summary>
    /// A banner at the bottom hangs the panel 300 below the top edge (anchor 1, y -300). A banner
    /// at the top sets it 300 above the bottom edge (anchor 0, y 300). The 300 is the distance
    /// passed in the call.
    /// </summary>
    [Theory]
    [InlineData("0", BannerPos.Bottom, -300f, 1f)]
    [InlineData("10", BannerPos.Top, 300f, 0f)]
    public void The_panel_moves_away_from_the_banner_once_it_shows(string topRate, BannerPos expected, float y, float anchorY)
    {
        TutorialOver();
        Global.gameConfig.cTopBannerRate = topRate;
        Manager.SetADRuler();
        Host.RunFrames(2); // the configured banners load
        Assert.True(GromoreAsApi.BannerAsApi.isBannerReady);

        var first = Panel("first");
        var second = Panel("second");
        var pos = BannerPos.None;
        ADMgr.SwitchBannerWithMid(out var height, ref pos, true, 300, first, [ADAbout.Banner, "0"]);
        // Both requests come before the banner shows. The later one replaces the panel to move, so
        // the first panel keeps its place.
        ADMgr.SwitchBannerWithMid(out height, ref pos, true, 300, second, [ADAbout.Banner, "0"]);
        Assert.Equal((360, expected), (height, pos));
        Assert.False(BannerMgr.BannerIsShow);

        Host.RunFrames(2);
        Assert.True(BannerMgr.BannerIsShow);
        Assert.NotNull(Java.Banner);
        Assert.Equal(new Vector2(40, 0), first.AnchoredPosition);
        Assert.Equal(new Vector2(40, y), second.AnchoredPosition);
        Assert.Equal(anchorY, second.AnchorMin.Y);
    }

    [Fact]
    public void Hiding_works_only_while_a_banner_shows_and_loads_its_size_again()
    {
        TutorialOver();
        Manager.SetADRuler();
        // No banner shows yet, so this call must not reach Java's clearStatus.
        ADMgr.HideBanner(true);
        Assert.Equal(0, CallsOf("clearStatus"));

        Host.RunFrames(2);
        var pos = BannerPos.None;
        ADMgr.SwitchBannerWithMid(out _, ref pos, false, 0, null, [ADAbout.Banner, "0"]);
        Host.RunFrames(2);
        // Taken right before hiding, so that the one additional load can be put down to the hide.
        var loads = CallsOf("GoBanner");
        Host.ExpectError("CleanBottom");
        ADMgr.HideBanner(BannerHeightType.Mid, true);
        Host.Step();
        Assert.Equal(1, CallsOf("clearStatus"));
        Assert.Equal(loads + 1, CallsOf("GoBanner"));
        Assert.False(BannerMgr.BannerIsShow);
        Assert.Null(Java.Banner);
    }

    [Fact]
    public void A_banner_that_failed_to_load_is_loaded_instead_of_shown()
    {
        TutorialOver();
        // Has to be set before SetADRuler, because the banner loads follow from that call.
        Java.Options.BannerFills = false;
        Host.ExpectError("banner load failed");
        Manager.SetADRuler();
        Host.RunFrames(2);
        var loads = CallsOf("GoBanner");
        var pos = BannerPos.None;
        ADMgr.SwitchBannerWithMid(out var height, ref pos, false, 0, null, [ADAbout.Banner, "0"]);
        // The caller gets the height of the mid banner even though nothing is shown this time; the
        // call is spent on a new load.
        Assert.Equal(360, height);
        Assert.Equal(loads + 1, CallsOf("GoBanner"));
        Assert.Equal(0, CallsOf("showBannerAd"));
    }

    private RectTransform Panel(string name)
    {
        var obj = SceneObject.CreateUI(name, UILayerMgr.Inst.GetLayerTrans(UILayer.MIDDLE_UI));
        var rt = (RectTransform)obj.Transform;
        // The x of 40 is a marker: the tests expect it unchanged, so a move may touch y alone.
        rt.AnchoredPosition = new Vector2(40, 0);
        return rt;
    }
}
