namespace Game.Tests.shop;

public sealed class SkillTests : ShopTest
{
    private readonly List<BonusRequest> _requests = [];

    public SkillTests() => BonusRewards.RequestObserver = _requests.Add;

    private static SkillMgr Skills => SkillMgr.Inst;

    private IEnumerable<string> Toasts() =>
        Host.Lines.Select(l => l.Text).Where(t => t.StartsWith("提示语::: ", StringComparison.Ordinal))
            .Select(t => t["提示语::: ".Length..t.LastIndexOf(" Length:::", StringComparison.Ordinal)]);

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
        Skills.init();
        Assert.Equal(2, Record.gSkillLevel.Count);
        Assert.Equal(2, Record.gSkillLevel["1"]);
    }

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
        Assert.Equal(5, Skills.ADlevelUp("2"));
        Assert.False(Skills.CanlevelUp("2"));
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
        Assert.Equal(diamonds, Skills.GetDiaWithSkillLevel(10));
    }

    [Fact]
    public void Skill_4_level_ups_shorten_the_arrival_interval_at_once()
    {
        Record.gSkillLevel["4"] = 4;
        BuildShop();
        Skills.init();
        Assert.Equal(10f / 1.4f, Controller.AutoTime, 3);
        Skills.ADlevelUp("4");
        Assert.Equal(6.667f, Controller.AutoTime, 3);

        // The next arrival comes 6.67 seconds after the last.
        Host.RunUntil(() => Queue.characters.Count == 1, 900);
        var first = Time.TimeSinceStart;
        Host.RunUntil(() => Queue.characters.Count == 2, 900);
        Assert.InRange(Time.TimeSinceStart - first, 6.6, 6.8);
    }
}
