/*
 * Checks the shop's skills from two sides: by calling SkillMgr directly, and by tapping the level
 * panel of a built shop. Levels live in Record.gSkillLevel, keyed by the skill id as a string, and
 * the diamonds in Global.userData; tests write both straight and then read the manager, the toasts
 * and the drawn rows. The base class starts a test with 100 diamonds, which several results rest
 * on. Tests that need the panel or the arrival timer must call BuildShop before they tap or read
 * the controller.
 */
namespace Game.Tests.shop;

public sealed class SkillTests : ShopTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty and the observer set
    /// in the constructor fills it with that case's requests.
    /// </summary>
    private readonly List<BonusRequest> _requests = [];

    public SkillTests() => BonusRewards.RequestObserver = _requests.Add;

    private static SkillMgr Skills => SkillMgr.Inst;


    [Fact]
    public void A_new_player_gets_every_table_row_at_level_0_and_a_save_keeps_its_map()
    {
        Record.gSkillLevel.Clear();
        Skills.init();
        Assert.Equal(5, Skills.m_SkillData.Count);
        Assert.Equal(["1", "2", "3", "4", "5"], Record.gSkillLevel.Keys.Order());
        Assert.All(Record.gSkillLevel.Values, l => Assert.Equal(0, l));
        Assert.Equal("招财猫", Skills.m_SkillData[0].skillnames);

        Record.gSkillLevel = new() { ["1"] = 2, ["2"] = 1 };
        // A map that already has entries is left as it is: the three missing ids are not added, so
        // the count stays 2.
        Skills.init();
        Assert.Equal(2, Record.gSkillLevel.Count);
        Assert.Equal(2, Record.gSkillLevel["1"]);
    }

    /// <summary>
    /// The price follows the level held before the purchase: 50 at level 0, so 100 leaves 50, and
    /// 800 at level 4, so 800 just suffices and 799 is one short. At level 5 even 5000 diamonds buy
    /// nothing, and the tip names the full level, not the money.
    /// </summary>
    [Theory]
    // level, diamonds, level after, diamonds after, tip
    [InlineData(0, 100, 1, 50, "技能升级成功")]
    [InlineData(4, 800, 5, 0, "技能升级成功")]
    [InlineData(4, 799, 4, 799, "金币不足")]
    [InlineData(5, 5000, 5, 5000, "当前技能等级已满")]
    public void Buying_a_level_charges_the_price_of_the_current_level(int level, int diamonds, int after, int left, string tip)
    {
        Skills.init();
        Record.gSkillLevel["1"] = level;
        Global.userData.sUserData.Diamond = diamonds;
        Assert.Equal(after, Skills.levelup("1"));
        Assert.Equal(after, Record.gSkillLevel["1"]);
        Assert.Equal(left, CurrencyManager.Inst.Dia);
        Host.Step();
        Assert.Equal([tip], Toasts());
        var reports = _requests;
        // A purchase reports one request whose amount is the price paid, for example 800 - 0 = 800
        // from level 4. A refused one must report nothing.
        if (after > level)
            Assert.Equal([new BonusRequest(sEventType.StallLevelUp, BonusRewardKind.Diamond, diamonds - left, false, default)], reports);
        else
            Assert.Empty(reports);
    }

    [Fact]
    public void A_video_grants_a_level_up_to_5_free()
    {
        Skills.init();
        Record.gSkillLevel["2"] = 4;
        Assert.Equal(5, Skills.ADlevelUp("2"));
        // The second grant meets the cap: it still returns 5, but tips that the level is full
        // instead of raising it.
        Assert.Equal(5, Skills.ADlevelUp("2"));
        Assert.False(Skills.CanlevelUp("2"));
        // The starting 100 diamonds are untouched, which shows the video path charges no price.
        Assert.Equal(100, CurrencyManager.Inst.Dia);
        Host.Step();
        Assert.Equal(["技能升级成功", "当前技能等级已满"], Toasts());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 13)]
    [InlineData(5, 15)]
    public void Skill_3_adds_10_percent_diamonds_per_level(int level, int diamonds)
    {
        Record.gSkillLevel["3"] = level;
        // The result is 10 * (1 + 0.1 * level): 13 at level 3 and 15 at level 5.
        Assert.Equal(diamonds, Skills.GetDiaWithSkillLevel(10));
    }

    [Fact]
    public void Skill_4_level_ups_shorten_the_arrival_interval_at_once()
    {
        // Starts one below the cap so that the single grant further down still has a level to
        // give.
        Record.gSkillLevel["4"] = 4;
        BuildShop();
        Skills.init();
        // The interval is 10 seconds divided by 1 + 0.1 * level: 10 / 1.4 = 7.143 at level 4, and
        // 10 / 1.5 = 6.667 after the grant.
        Assert.Equal(10f / 1.4f, Controller.AutoTime, 3);
        Skills.ADlevelUp("4");
        Assert.Equal(6.667f, Controller.AutoTime, 3);

        // The next arrival comes 6.67 seconds after the last.
        Host.RunUntil(() => Queue.characters.Count == 1, 900);
        var first = Time.TimeSinceStart;
        Host.RunUntil(() => Queue.characters.Count == 2, 900);
        // The window leaves out the 7.14 seconds of level 4, so an interval that changed on the
        // controller but not in the running timer would fail here.
        Assert.InRange(Time.TimeSinceStart - first, 6.6, 6.8);
    }

    /// <summary>
    /// Needs BuildShop first, because the tapped button sits on the main screen that it opens.
    /// </summary>
    private LevelPanelView OpenPanel()
    {
        Host.Tap((RectTransform)Main.Transform.Find("LevelBtn")!);
        Host.Step();
        Assert.True(UI.IsShow(LevelPanelViewExtend.PATH));
        return View<LevelPanelView>(LevelPanelViewExtend.PATH);
    }

    private void Press(SkillItem row, string button)
    {
        Host.Tap((RectTransform)row.Transform.Find(button)!);
        Host.Step();
    }

    /// <summary>
    /// Reads a row as the player sees it. The price is null when its label is hidden, as it is at
    /// the top level, and the tuple lets one assertion compare the whole row.
    /// </summary>
    private static (string Name, string Bonus, string? Price, float Fill, bool Full) Drawn(SkillItem row) => (
        row.skillname!.Value, row.progress!.Value, row.needgold!.SceneObject.ActiveSelf ? row.needgold.Value : null,
        row.fullimg!.FillAmount, row.Transform.Find("bg/LvUpBtn/Full")!.SceneObject.ActiveSelf);

    [Fact]
    public void The_panel_draws_one_row_per_skill_with_its_bonus_price_and_fill()
    {
        Skills.init();
        // Replaces the map after init and before the panel opens, so the rows are drawn from these
        // levels. Fill is level / 5 and the bonus 10 percent a level: level 4 gives 0.8 and +40%.
        Record.gSkillLevel = new() { ["1"] = 0, ["2"] = 4, ["3"] = 5, ["4"] = 0, ["5"] = 0 };
        BuildShop();
        var rows = OpenPanel().lvUtil.Items;
        Assert.Equal(5, rows.Count);
        Assert.All(rows, r => Assert.True(r.SceneObject.ActiveInHierarchy));
        // The price is the table's row for the current level: 50 at 0, 800 at 4; none at 5.
        Assert.Equal(("招财猫", " +0%", "50", 0f, false), Drawn(rows[0]));
        Assert.Equal(("快速制作", " +40%", "800", 0.8f, false), Drawn(rows[1]));
        Assert.Equal(("钻石加成", " +50%", null, 1f, true), Drawn(rows[2]));
        Assert.Equal("钻石泡泡给出更多钻石", rows[2].skillmsg!.Value);
    }

    [Fact]
    public void Buying_on_the_panel_takes_the_price_or_tips_when_diamonds_are_short()
    {
        Skills.init();
        BuildShop();
        var row = OpenPanel().lvUtil.Items[0];
        Press(row, "bg/LvUpBtn");
        Assert.Equal(1, Record.gSkillLevel["1"]);
        Assert.Equal(50, CurrencyManager.Inst.Dia);
        // The same row object is read again, so the tap must have redrawn it in place: level 1 of
        // 5 fills 0.2 and the next price is 100.
        Assert.Equal(("招财猫", " +10%", "100", 0.2f, false), Drawn(row));

        // 100 for the next level, 50 held.
        Press(row, "bg/LvUpBtn");
        Assert.Equal(1, Record.gSkillLevel["1"]);
        Assert.Equal(50, CurrencyManager.Inst.Dia);
        Assert.Equal(["技能升级成功", "金币不足"], Toasts());
    }

    [Fact]
    public void A_video_on_the_panel_grants_a_level_and_at_the_top_level_no_video_plays()
    {
        Skills.init();
        // Level 4 leaves room for exactly one video. Skill "5" is drawn in the row at index 4.
        Record.gSkillLevel["5"] = 4;
        BuildShop();
        // The video has to be loaded before the row's video button is pressed.
        UseVideos();
        var row = OpenPanel().lvUtil.Items[4];
        Press(row, "bg/UpBtnpBtn");
        Assert.Equal(sEventType.ADlevelup, RewardAd.type);
        WatchPaidVideo();
        Assert.Equal(5, Record.gSkillLevel["5"]);
        Assert.Equal(5, row.level);
        Assert.Equal(100, CurrencyManager.Inst.Dia);
        Assert.True(Drawn(row).Full);

        Host.RunFor(3);
        Press(row, "bg/UpBtnpBtn");
        Assert.False(VideoShown);
        // At the top level the buy button gives the same tip as the video button, which is why
        // that tip is expected twice.
        Press(row, "bg/LvUpBtn");
        Assert.Equal(["技能升级成功", "当前技能等级已满", "当前技能等级已满"], Toasts());
        Assert.Equal(100, CurrencyManager.Inst.Dia);
    }

    [Fact]
    public void The_stall_opens_the_panel_and_its_close_button_shuts_it()
    {
        Skills.init();
        BuildShop();
        // The stall in the shop is a second way to the panel that LevelBtn opens on the main
        // screen.
        Host.Tap((RectTransform)Controller.Transform.Find("GameBg/bg/Stall")!);
        Host.Step();
        var panel = View<LevelPanelView>(LevelPanelViewExtend.PATH);
        Assert.True(UI.IsShow(LevelPanelViewExtend.PATH));
        Host.Tap((RectTransform)panel.CloseBtn!.Transform);
        Host.RunFor(1);
        Assert.False(UI.IsShow(LevelPanelViewExtend.PATH));
    }
}
