/*
 * Covers the way of a reward from its record to the counters: ShowReward decides whether to open
 * the view, showing applies the amounts to the balances, and closing starts the currency fly,
 * whose end redraws the counters. The constructor listens for the fly and redraw messages, which
 * is how the tests see what happened after a close. Most tests wait for the opening animation
 * before closing, then advance the clock to just before and just after the redraw is due.
 */
using System.Numerics;

namespace Game.Tests.rewards;

/// <summary>The reward display data, the reward view's show and close, and the currency fly behind it.</summary>
public sealed class RewardViewTests : UiTest
{
    private const string Path = "UI/TOP_UI/RewardView";
    /// <summary>
    /// Arguments of each fly message; the first entry is the kind of currency.
    /// </summary>
    private readonly List<object[]> _flies = [];
    private int _refreshes;

    public RewardViewTests()
    {
        Global.DevolopType = DevelopType.NoNet;
        RewardViewUtil.SetViewPath(Path);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, _ => _refreshes++);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_ChangePosFly, a => _flies.Add(a));
    }

    /// <summary>
    /// Looks the view up on each access, so it can be used only once the view has been opened.
    /// </summary>
    private RewardView View => View<RewardView>(Path);

    /// <summary>
    /// The same amount can open the view for one type and not another: a TJHC of 0.5 opens it for a
    /// video but not for a red packet, and a skip record opens it as FreeR_D but not as SignRed. A
    /// start point alone is enough for a diamond.
    /// </summary>
    public static TheoryData<object, RewardType, bool> Displays => new()
    {
        { new NormalGetRed { RedMoney = 0, Exp = 0, TJHC = 0 }, RewardType.Red, false },
        { new NormalGetRed { RedMoney = 0, Exp = 0, TJHC = "0.5" }, RewardType.Red, false },
        { new RewardVideoCheckBack { TJHC = "0.5" }, RewardType.VideoRewardData, true },
        { new RewardVideoCheckBack { Red = -5, PieceData = [new ChipData { id = 1 }] }, RewardType.VideoRewardData, false },
        { new RewardSkipGGuide { Red = 100 }, RewardType.FreeR_D, true },
        { new RewardSkipGGuide { Red = 100 }, RewardType.SignRed, false },
        { new RequestGameGuide2000Back { TxPotRed = 2000 }, RewardType.First2000, true },
        { new AddRewardGetDiamond { startPos = new Vector3(3, 4, 0) }, RewardType.Diamond, true },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Only_a_display_with_an_amount_or_a_start_point_opens_the_view(object record, RewardType type, bool opens)
    {
        RewardUtil.ShowReward(record, type);
        Assert.Equal(opens, UI.IsShow(Path));
        // A display that does not open leaves the type at None.
        Assert.Equal(opens ? type : RewardType.None, RewardUtil.RewardADData.RewardType);
        if (!opens && record is NormalGetRed) Assert.Contains(Host.Lines, l => l.Text.Contains("Red::0 exp:: 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Three_amounts_use_the_second_set_small_and_one_amount_the_first_set_full_size()
    {
        UI.ShowView(Path, new RewardViewUtil.RewardData { exp = 10, Red = 5, Diamond = 3 });
        var v = View;
        Assert.All(new[] { v.expItem1!, v.redItem1!, v.diamondItem1! }, i =>
        {
            Assert.True(i.SceneObject.ActiveSelf);
            // With three amounts each item shrinks to 0.4 of its own size; a single amount keeps
            // the full size, as checked further down.
            Assert.Equal(i.size * 0.4f, i.GetRect()!.SizeDelta);
        });
        Assert.False(v.expItem!.SceneObject.ActiveSelf);
        Assert.Equal("3", v.diamondItem1!.numTex!.Value);
        Assert.Equal((5f, 10f, 3f), (CurrencyManager.Inst.Red, CurrencyManager.Inst.Exp, CurrencyManager.Inst.Dia));
        // The balances change as the view shows, but the counters are not told to redraw yet.
        Assert.Equal(0, _refreshes);

        UI.HideView(Path);
        UI.ShowView(Path, new RewardViewUtil.RewardData { Red = 5 });
        Assert.True(v.redItem!.SceneObject.ActiveSelf);
        Assert.Equal(v.redItem.size, v.redItem.GetRect()!.SizeDelta);
        Assert.Single(v.rewardItems, i => i.SceneObject.ActiveSelf);
        // 5 from the first view and 5 from the second: each showing applies its amounts once.
        Assert.Equal(10f, CurrencyManager.Inst.Red);
        Assert.True(v.userInfoWebView!.clearBanner);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Closing_flies_the_amounts_and_redraws_the_counters_once_when_the_fly_ends(int showPot, bool potFlies)
    {
        Global.userData.sUserData.checkJbpTjhcShowUser = showPot;
        UI.ShowView(Path, new RewardViewUtil.RewardData { exp = 4, Diamond = 60, PotRed = 9, TxPotRed = 7, tjhcNum = 2 });
        // Both pot amounts are applied in either case; showPot decides only whether the pot flies.
        Assert.Equal((9f, 7f), (CurrencyManager.Inst.PoxRed, CurrencyManager.Inst.TxPoxRed));
        Host.RunUntil(() => View.isUIAnimationComplete, 120);
        View.Close();

        var flown = _flies.Select(a => (UICurrencyCollect.CollectType)a[0]).ToList();
        // The order is part of the check: exp, then diamonds, then the pot. The tjhc amount gets
        // no fly of its own.
        UICurrencyCollect.CollectType[] expected = potFlies
            ? [UICurrencyCollect.CollectType.Exp, UICurrencyCollect.CollectType.Diamond, UICurrencyCollect.CollectType.PotRed]
            : [UICurrencyCollect.CollectType.Exp, UICurrencyCollect.CollectType.Diamond];
        Assert.Equal(expected, flown);
        Assert.False(UIAniTools.Inst.m_IsSingle);
        Assert.All(View.rewardItems, i => Assert.False(i.SceneObject.ActiveSelf));

        // Brackets the redraw: none after 2.7 seconds, one by 2.9 seconds, and no second one in
        // the second that follows.
        Host.RunFor(2.7);
        Assert.Equal(0, _refreshes);
        Host.RunFor(0.2);
        Assert.Equal(1, _refreshes);
        Host.RunFor(1);
        Assert.Equal(1, _refreshes);
    }

    [Fact]
    public void A_second_reward_while_the_view_shows_still_reaches_the_balances()
    {
        RewardUtil.ShowReward(new NormalGetRed { RedMoney = 5, Exp = 2 }, RewardType.Red);
        RewardUtil.ShowReward(new NormalGetRed { RedMoney = 7, TJHC = 50 }, RewardType.Red);
        Assert.Equal((12f, 2f, 50f), (CurrencyManager.Inst.Red, CurrencyManager.Inst.Exp, CurrencyManager.Inst.TJHC));
        // The open view keeps the first reward's data, so the second one reaches the balances
        // without being displayed: 5 + 7 = 12 red.
        Assert.Equal(5, View.m_rewardData.Red);
        Assert.Equal(0, _refreshes);
    }

    [Fact]
    public void Diamonds_from_a_bubble_fly_from_the_bubble_and_a_video_reward_from_the_default_start()
    {
        // This host has no shop camera to map the bubble's point with; the fly still starts.
        Host.ExpectError("camera missing");
        UI.ShowView(Path, new RewardViewUtil.RewardData { Diamond = 3, Dia_Exp_StartPos = new Vector3(2, 1, 0) });
        Host.RunUntil(() => View.isUIAnimationComplete, 120);
        View.Close();
        // The flag is true for a fly from a given point and false for one from the default start,
        // even though both carry 3 diamonds.
        Assert.True(UIAniTools.Inst.m_IsSingle);
        Host.RunFor(3);

        RewardUtil.ShowReward(new RewardVideoCheckBack { Diamond = 3 }, RewardType.VideoRewardData);
        Host.RunUntil(() => View.isUIAnimationComplete, 120);
        View.Close();
        Assert.False(UIAniTools.Inst.m_IsSingle);
    }

    [Fact]
    public void During_the_tutorial_the_close_buttons_hide_once_when_asked()
    {
        Global.userData.cUserData.gMainTaskProgress = 0;
        var gm = GameManager.Inst;
        gm.IsHideRewardBtn = true;
        UI.ShowView(Path, new RewardViewUtil.RewardData { Red = 5 });
        Assert.False(View._close!.SceneObject.ActiveSelf);
        Assert.False(View.closeTopBtn!.SceneObject.ActiveSelf);
        // Showing the view uses up the request to hide the buttons, which is why the next showing
        // has them again.
        Assert.False(gm.IsHideRewardBtn);

        UI.HideView(Path);
        UI.ShowView(Path, new RewardViewUtil.RewardData { Red = 5 });
        Assert.True(View._close!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fly_from_a_point_counts_icons_by_amount_stops_at_a_bad_entry_and_lands_on_the_counters()
    {
        // A fly from a point needs a main camera to map that point; the bubble test above has none
        // and expects an error instead.
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var counter = SceneObject.CreateUI("redCounter", UI.Canvas!.Transform);
        counter.Transform.Position = new Vector3(100, 200, 0);
        UIAniTools.Inst.SetR_D_E_Position([counter.Transform]);
        Host.ExpectError("类型错误");

        // Count is not a real currency, so the fly stops there with an error: the red before it
        // flies, and the exp after it never does.
        UIAniTools.Inst.PlayUIAnimation(
            [new AniPra { collectType = UICurrencyCollect.CollectType.Red, valueCount = 151 },
             new AniPra { collectType = UICurrencyCollect.CollectType.Count, valueCount = 1 },
             new AniPra { collectType = UICurrencyCollect.CollectType.Exp, valueCount = 5 }],
            new Vector3(1, 1, 0), true);
        Assert.True(UIAniTools.Inst.m_IsSingle);
        Assert.Single(_flies);
        Assert.Contains(Host.Errors, e => e.Text.Contains("类型错误，不能是  Count", StringComparison.Ordinal));

        var layout = UIAniTools.Inst.rect!;
        var icons = layout.SceneObject.GetComponentsInChildren<Engine.UI.Image>()
            .Where(i => i.SceneObject.Name == "collectAniPrefab" && i.Transform.Parent?.SceneObject.Name == UICurrencyCollect.ParentName).ToList();
        // An amount of 151 is just over the last limit and gives 12 icons. The name and parent
        // filter leaves out other images in the layout.
        Assert.Equal(12, icons.Count);
        // The first icon leaves after the scatter and the pause and is almost there at the end of its flight.
        Host.RunFor(0.5 + 1.5 + 0.78);
        var nearest = icons.Min(i => Vector3.Distance(i.Transform.Position, counter.Transform.Position));
        Assert.True(nearest < 5f, string.Join(";", icons.Select(x => x.Transform.Position)) + " vs " + counter.Transform.Position);
        Host.RunFor(0.1);
        Assert.Equal(1, _refreshes);
        // The limits are inclusive: 50 still gives 4 icons and 150 still gives 8, while an amount
        // of 0 gives 2.
        Assert.Equal([2, 4, 8, 12], new[] { 0, 50, 150, 151 }.Select(UIAniTools.IconCount));
    }

    [Fact]
    public void An_empty_fly_still_redraws_after_its_time()
    {
        // With nothing to fly the redraw still has to come, or a caller that counts on it would
        // leave the counters out of date.
        UIAniTools.Inst.PlayUIAnimation([], Vector3.Zero, false);
        Host.RunFor(2.9);
        Assert.Equal(1, _refreshes);
        Assert.Empty(_flies);
    }
}
