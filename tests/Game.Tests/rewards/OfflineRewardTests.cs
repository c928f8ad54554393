/*
 * Exercises the reward requests in the NoNet build, where a request is answered from built-in
 * tables inside the call itself. The constructor selects that build, sets the reward view's path
 * and records each reported event, so the tests can assert straight after a request without
 * stepping the host. They then check balances, the views that opened, the events that were
 * reported and, through the host's log, that no request was posted.
 */
using System.Numerics;

namespace Game.Tests.rewards;

/// <summary>The reward requests in the offline build: canned tables answer at once, nothing is sent.</summary>
public sealed class OfflineRewardTests : UiTest
{
    private const string RewardViewPath = "UI/TOP_UI/RewardView";
    /// <summary>
    /// Events passed to the static observer; the red packet's own report is cleared before the
    /// resource request is checked.
    /// </summary>
    private readonly List<sEventType> _events = [];

    public OfflineRewardTests()
    {
        Global.DevolopType = DevelopType.NoNet;
        Global.RequestWeb = false;
        RewardViewUtil.SetViewPath(RewardViewPath);
        RewardUtil.EventObserver = _events.Add;
    }

    [Fact]
    public void A_red_packet_and_a_resource_reward_answer_from_the_offline_road()
    {
        var calls = 0;
        RewardUtil.CommonGetRed(sEventType.HardStrategy, () => calls++, Vector3.Zero, NormalGetRedLevel.high, true);
        Assert.Equal(1, calls);
        Assert.True(UI.IsShow(RewardViewPath));
        Assert.Equal(300, CurrencyManager.Inst.Red);
        Assert.Equal(300, SimSaveData.Red);
        UI.HideView(RewardViewPath);

        // The offline road skips the event report of a resource change, but still shows an added one.
        _events.Clear();
        RewardUtil.CommonGetRes(sEventType.HardStrategy, AddRewardType.Exp, 8, () => calls++, new Vector3(1, 2, 0), OperatorType.Add, true);
        Assert.Equal(2, calls);
        Assert.Empty(_events);
        Assert.True(UI.IsShow(RewardViewPath));
        // The red packet above already gave 20 exp, so adding 8 makes 28.
        Assert.Equal(28, CurrencyManager.Inst.Exp);
        Assert.DoesNotContain(Host.Lines, l => l.Text.StartsWith("Post请求", StringComparison.Ordinal));
    }

    /// <summary>
    /// The event alone selects the table row: the callback type is the same in both cases, yet the
    /// red differs, 5000 against 1500.
    /// </summary>
    [Theory]
    [InlineData(sEventType.PieceFirstVideo, 5000)]
    [InlineData(sEventType.HardStrategy, 1500)]
    public void A_video_check_reads_the_offline_table_of_its_event(sEventType type, int red)
    {
        RewardVideoCheckBack? got = null;
        var checks = 0;
        RewardUtil.AddCheckTaskListener(() => checks++);
        RewardUtil.CommonVideoReward(type, VideoRewardCallBackType.Guide, r => got = r);
        Assert.Equal(red, got!.Red.ToInt());
        Assert.Equal(1, checks);
        // The guide's own callback shows the reward; the check opens nothing itself.
        Assert.False(UI.IsShow(RewardViewPath));
        // The video check reports its event even offline, whereas the resource change above does
        // not.
        Assert.Equal([type], _events);
    }

    [Fact]
    public void A_floating_window_video_closes_the_idle_prompt_and_opens_its_own_reward_view()
    {
        const string xfc = "UI/TOP_UI/XFCRewardView";
        GameViewTool.Inst.ShowAutoView();
        Assert.True(UI.IsShow(GameViewTool.AutoOpenViewPath));

        RewardUtil.CommonVideoReward(sEventType.FloatWindowRewardVideo, VideoRewardCallBackType.XFC, null);
        Assert.False(UI.IsShow(GameViewTool.AutoOpenViewPath));
        Assert.True(UI.IsShow(xfc));
        Assert.False(UI.IsShow(RewardViewPath));
        // The table's 1500 red, 50 exp and 10 diamonds are applied as the view shows.
        Assert.Equal((1500f, 50f, 10f), (CurrencyManager.Inst.Red, CurrencyManager.Inst.Exp, CurrencyManager.Inst.Dia));
        var view = View<XFCRewardView>(xfc);
        // One item for each of the three amounts: red, exp and diamonds.
        Assert.Equal(3, view.rewardItems.Count(i => i.SceneObject.ActiveSelf));

        // The listener is added only after the view has opened, so it counts the redraw that
        // follows the close. That redraw arrives with a delay, hence the three seconds of running
        // time.
        var refreshes = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, _ => refreshes++);
        UI.HideView(xfc);
        Host.RunFor(3);
        Assert.Equal(1, refreshes);
    }
}
