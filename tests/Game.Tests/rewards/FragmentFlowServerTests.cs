/*
 * Follows a reward from the grant through the reward view, the turntable and the fragment reward
 * view, once with a reward from the loopback server and once with a hand-built one. The two reward
 * views are closed by a corner tap, which TapWhenShown holds back until the show animation is
 * over. The turntable needs no tap: it spins, and the fragment view opens after it. The tests read
 * the stopping sector from EndAngle and the winnings from the captions.
 */
using System.Numerics;
using Game.Tests.Server;

namespace Game.Tests.rewards;

/// <summary>Collecting against the loopback server, through the turntable and the fragment reward view back to the shop.</summary>
public sealed class FragmentFlowServerTests(ServerFixture fixture) : ServerTest(fixture)
{
    private const string Reward = "UI/TOP_UI/RewardView";
    private const string Turntable = "UI/TOP_UI/TurnTableRewardView";
    private const string ChipReward = "UI/TOP_UI/ChipRewardView";
    private static readonly Vector2 Corner = new(20, 20);

    private void TapWhenShown<T>(string path) where T : Halvek.UI.ViewBase
    {
        // A tap during the show animation would be ignored and the last assertion would fail, so
        // both conditions are awaited. The wait is in real time because the view may depend on a
        // server reply.
        Host.RunUntilReal(() => UI.IsShow(path) && View<T>(path).isUIAnimationComplete);
        Host.Click(Corner);
        Assert.False(UI.IsShow(path));
    }

    /// <summary>
    /// Child 0 is not a winning, so the captions start with the second child.
    /// </summary>
    private List<string> Captions() => View<ChipRewardView>(ChipReward).parent_Nor!.Children.Skip(1)
        .Select(c => c.Find("num")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value).ToList();

    [Fact]
    public void The_red_packet_with_tjhc_spins_onto_tjhc_and_a_tap_returns_to_the_shop_where_the_collect_offer_opens()
    {
        Login();
        RewardViewUtil.SetViewPath(Reward);
        // The balance after login need not be zero, so the test compares the gain.
        var tjhcBefore = CurrencyManager.Inst.TJHC;
        RewardUtil.CommonGetRed(sEventType.CommonGetCows, () => { }, Vector3.Zero, NormalGetRedLevel.middle, false);
        Host.RunUntilReal(() => UI.IsShow(Reward));
        // The shop asks for its collect offer meanwhile; it waits for the reward views.
        GameViewTool.Inst.ShowADTip(() => { });
        TapWhenShown<RewardView>(Reward);
        Assert.True(UI.IsShow(Turntable));

        Host.RunUntilReal(() => UI.IsShow(ChipReward));
        // Two full turns and six sectors of 45 degrees give -720 - 270 = -990, with 10 degrees of
        // play on both sides.
        Assert.InRange(View<TurnTableRewardView>(Turntable).turnTable!.turnTable.EndAngle, -1000f, -980f);
        Assert.Equal(["0.5元"], Captions());
        // The offer was requested before the first tap, yet it must stay hidden while a reward
        // view is open.
        Assert.False(UI.IsShow(AD_TipViewExtend.PATH));
        TapWhenShown<ChipRewardView>(ChipReward);
        // The caption shows yuan and the balance hundredths, so 0.5 there is 50 here.
        Assert.Equal(tjhcBefore + 50f, CurrencyManager.Inst.TJHC);
        Host.RunUntilReal(() => UI.IsShow(AD_TipViewExtend.PATH));
    }

    [Fact]
    public void A_video_reward_with_a_flagged_fragment_shows_the_notice_then_spins_onto_its_category()
    {
        Login();
        Global.userData.cUserData.gMainTaskProgress = 1;
        RewardViewUtil.SetViewPath(Reward);
        // The two lists do different work: the 1 in UpdatePiece brings up the notice, and the
        // category in PieceData picks the sector.
        RewardUtil.ShowReward(new RewardVideoCheckBack
        {
            Diamond = 5,
            PieceData = [new ChipData { id = 4, title = "100元奖励卡", category = "30day", pieces = 2 }],
            UpdatePiece = [new UpdatePieceData { PieceDataUpdated = 1, category = "30day" }],
        }, RewardType.VideoRewardData);
        TapWhenShown<RewardView>(Reward);
        const string notice = "UI/TIP_UI/PromptRefreshView";
        Assert.True(UI.IsShow(notice));
        // The notice comes between the reward view and the spin, so it is put away before the test
        // waits for the fragment view.
        UI.HideView(notice);

        Host.RunUntilReal(() => UI.IsShow(ChipReward));
        // "30day" is sector 7 of 8: -720 - 315, give or take 10 degrees.
        Assert.InRange(View<TurnTableRewardView>(Turntable).turnTable!.turnTable.EndAngle, -1045f, -1025f);
        // The 5 diamonds of the same reward are not listed here; this view shows only the
        // fragment.
        Assert.Equal(["100元奖励卡碎片\n2个"], Captions());
        TapWhenShown<ChipRewardView>(ChipReward);
    }
}
