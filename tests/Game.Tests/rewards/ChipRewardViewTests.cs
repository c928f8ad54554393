/*
 * Drives the fragment reward view through the test host: winnings are built as a callback payload,
 * shown through GameViewTool and read back from the row objects. The constructor puts the build
 * offline and records the position-fly messages, so a test can see which winnings flew and in what
 * order. A tap closes the view only after its show animation, so tests that tap first run frames
 * until isUIAnimationComplete. The last test reaches the view through the earlier reward view and
 * the turntable instead of showing it directly.
 */
using System.Numerics;

namespace Game.Tests.rewards;

/// <summary>The fragment reward view after the turntable: its items, how it closes, and the fly.</summary>
public sealed class ChipRewardViewTests : UiTest
{
    private const string Path = "UI/TOP_UI/ChipRewardView";
    private readonly List<object[]> _flies = [];

    public ChipRewardViewTests()
    {
        Global.DevolopType = DevelopType.NoNet;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_ChangePosFly, a => _flies.Add(a));
    }

    private ChipRewardView View => View<ChipRewardView>(Path);

    private static RewardVideoCheckBack Won(object tjhc, params ChipData[] chips) => new() { TJHC = tjhc, PieceData = [.. chips] };

    /// <summary>
    /// Child 0 of parent_Nor stays behind when the rows are cleared, so the winnings start at index
    /// 1.
    /// </summary>
    private List<string> Captions() => View.parent_Nor!.Children.Skip(1)
        .Select(c => c.Find("num")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value).ToList();

    [Fact]
    public void Tjhc_shows_in_yuan_and_each_fragment_as_title_and_pieces()
    {
        GameViewTool.Inst.ShowChipReward(Won(50,
            new ChipData { id = 4, title = "100元奖励卡", pieces = 2, category = "30day" },
            new ChipData { id = 1, title = "5元奖励卡", pieces = 7, category = "3day" }));
        // TJHC is held in hundredths of a yuan, so 50 shows as 0.5, and its row comes before the
        // cards. The cards keep the payload order, which is not id order here.
        Assert.Equal(["0.5元", "100元奖励卡碎片\n2个", "5元奖励卡碎片\n7个"], Captions());
        // The count covers the two cards only; the TJHC row is left out of it.
        Assert.Equal(2, View.tableUtil!.chipNum);
        var tjhc = View.parent_Nor!.GetChild(1).SceneObject.GetComponent<ChipReward_TJHCItem>()!;
        Assert.Same(View.tjhcSprite, tjhc.rewardImg!.Sprite);
        Assert.Equal(406f, tjhc.rewardImg.RectTransform.SizeDelta.X);
        // No picture arrived for the cards: their loading marker stays.
        var card = View.parent_Nor.GetChild(2).SceneObject.GetComponent<ChipRewardItem>()!;
        Assert.Equal((4, true, false), (card.id, card.updateImg!.ActiveSelf, card.chipImg!.ActiveSelf));
    }

    [Fact]
    public void During_the_tutorial_there_is_no_close_button_and_cards_show_their_cached_picture()
    {
        var cached = new Sprite(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        // The cache key is the card id as text, so card 4 finds this picture although its url is
        // empty.
        SpriteWWWUtil.AddWWWSprite("4", cached);
        GameViewTool.Inst.ShowChipReward(Won(0, new ChipData { id = 4, title = "卡", pieces = 1, url = "" }));
        Assert.False(View.close!.SceneObject.ActiveSelf);
        var card = View.parent_Nor!.GetChild(1).SceneObject.GetComponent<ChipRewardItem>()!;
        Assert.Same(cached, card.rewardImg!.Sprite);
        Assert.Equal((false, true), (card.updateImg!.ActiveSelf, card.chipImg!.ActiveSelf));

        UI.HideView(Path);
        // A progress of 1 is enough to end the tutorial state. The view is hidden first, so the
        // next call is a fresh showing that decides on the close button again.
        Global.userData.cUserData.gMainTaskProgress = 1;
        GameViewTool.Inst.ShowChipReward(Won(0, new ChipData { id = 4, title = "卡", pieces = 1 }));
        Assert.True(View.close!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_anywhere_closes_only_after_the_show_animation_and_the_winnings_fly()
    {
        GameViewTool.Inst.ShowChipReward(Won(50, new ChipData { id = 4, title = "卡", pieces = 2 }));
        var corner = new Vector2(20, 20);
        // No frame has run since the view was shown, so the animation is unfinished and this tap
        // must neither close the view nor start a fly.
        Host.Click(corner);
        Assert.True(UI.IsShow(Path));
        Assert.Empty(_flies);

        Host.RunUntil(() => View.isUIAnimationComplete, 120);
        Host.Click(corner);
        Assert.False(UI.IsShow(Path));
        // The first message argument holds the kind that flies. The cards share the Chip kind, and
        // TJHC goes first.
        var flown = _flies.Select(a => (UICurrencyCollect.CollectType)a[0]).ToList();
        Assert.Equal([UICurrencyCollect.CollectType.TJHC, UICurrencyCollect.CollectType.Chip], flown);
        // The old rows are checked only after two frames, and then just the permanent child 0 may
        // be left.
        Host.RunFrames(2);
        Assert.Equal(1, View.parent_Nor!.ChildCount);

        // The next showing lists only its own winnings.
        GameViewTool.Inst.ShowChipReward(Won(0, new ChipData { id = 2, title = "20元奖励卡", pieces = 3 }));
        Assert.Equal(["20元奖励卡碎片\n3个"], Captions());
    }

    [Theory]
    [InlineData(DevelopType.Debug, true)]
    [InlineData(DevelopType.NoNet, false)]
    public void Closing_a_tjhc_reward_leads_through_the_turntable_back_to_the_shop_online_only(DevelopType build, bool turns)
    {
        // Overrides the offline setting of the constructor before a view is shown, because the
        // build type decides whether closing the reward leads to the turntable.
        Global.DevolopType = build;
        const string reward = "UI/TOP_UI/RewardView", turntable = "UI/TOP_UI/TurnTableRewardView";
        RewardViewUtil.SetViewPath(reward);
        RewardUtil.ShowReward(new NormalGetRed { RedMoney = 100, TJHC = 50 }, RewardType.Red);
        Host.RunUntil(() => View<RewardView>(reward).isUIAnimationComplete, 120);
        Host.Click(new Vector2(20, 20));
        Assert.False(UI.IsShow(reward));
        Assert.Equal(turns, UI.IsShow(turntable));
        if (!turns) return;

        // The wheel is fetched while the turntable is showing, as that view is already hidden when
        // the angle is read. With 8 sectors of 45 degrees, sector 6 lies at 270.
        var wheel = View<TurnTableRewardView>(turntable).turnTable!.turnTable;
        Host.RunUntil(() => UI.IsShow(Path), 600);
        // TJHC above 5 stops on sector 6 of 8: -720 - 270, give or take the 10 degree offset.
        Assert.InRange(wheel.EndAngle, -1000f, -980f);
        Assert.False(UI.IsShow(turntable));
        Assert.Equal(["0.5元"], Captions());

        Host.RunUntil(() => View.isUIAnimationComplete, 120);
        Host.Click(new Vector2(20, 20));
        Assert.False(UI.IsShow(Path));
        // The balance is in the raw unit, so the full 50 arrives once, although two reward views
        // showed it on the way.
        Assert.Equal(50f, CurrencyManager.Inst.TJHC);
    }
}
