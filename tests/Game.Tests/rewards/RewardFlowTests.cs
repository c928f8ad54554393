namespace Game.Tests.rewards;

/// <summary>What follows a closed reward: the fragment turntable or the refresh notice, and the waiting collect offer.</summary>
public sealed class RewardFlowTests : UiTest
{
    private const string Turntable = "UI/TOP_UI/TurnTableRewardView";
    private const string Notice = "UI/TIP_UI/PromptRefreshView";

    public RewardFlowTests() => Global.DevolopType = DevelopType.NoNet;

    private static UpdatePieceData Flag(int updated, string category) => new() { PieceDataUpdated = updated, category = category };

    public static TheoryData<string, bool, bool, bool> Branches => new()
    {
        // A fragment won, nothing refreshed: the turntable at once, in or after the tutorial.
        { "won", false, true, false },
        // A fragment won in a refreshed category: the notice first, once the tutorial is over ...
        { "won+refreshed", true, false, true },
        // ... and nothing at all during the tutorial.
        { "won+refreshed", false, false, false },
        // Only a refresh, no fragment won: the notice alone.
        { "refreshed", true, false, true },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void A_closed_reward_leads_to_the_turntable_or_the_notice(string reward, bool tutorialOver, bool turntable, bool notice)
    {
        Global.userData.cUserData.gMainTaskProgress = tutorialOver ? 1 : 0;
        var data = new RewardViewUtil.RewardData
        {
            PieceData = reward.StartsWith("won", StringComparison.Ordinal) ? [new ChipData { id = 2, category = "7day", pieces = 1 }] : [],
            UpdatePiece = reward.EndsWith("refreshed", StringComparison.Ordinal) ? [Flag(0, "3day"), Flag(1, "7day")] : null,
        };
        RewardUtil.RewardADData.ExtraReward(data);
        Assert.Equal((turntable, notice), (UI.IsShow(Turntable), UI.IsShow(Notice)));
        if (!notice) return;

        // Closing the notice leads on to the turntable only when something was won.
        Assert.StartsWith("7天的奖励已更新", View<PromptRefreshView>(Notice).msg!.Value, StringComparison.Ordinal);
        UI.HideView(Notice);
        Assert.Equal(reward.StartsWith("won", StringComparison.Ordinal), UI.IsShow(Turntable));
    }

    [Fact]
    public void Two_collect_offers_asked_for_during_a_reward_open_one_after_the_reward_views_close()
    {
        var (first, second) = (0, 0);
        UI.ShowView("UI/TOP_UI/RewardView", new RewardViewUtil.RewardData { Red = 5 });
        GameViewTool.Inst.ShowADTip(() => first++);
        GameViewTool.Inst.ShowADTip(() => second++);
        Host.RunFrames(5);
        Assert.False(UI.IsShow(AD_TipViewExtend.PATH));

        UI.HideView("UI/TOP_UI/RewardView");
        GameViewTool.Inst.ShowChipReward(new RewardVideoCheckBack { TJHC = 50 });
        Host.RunFrames(5);
        Assert.False(UI.IsShow(AD_TipViewExtend.PATH));

        UI.HideView("UI/TOP_UI/ChipRewardView");
        Host.RunFrames(2);
        Assert.True(UI.IsShow(AD_TipViewExtend.PATH));
        View<AD_TipView>(AD_TipViewExtend.PATH).action!();
        Assert.Equal((1, 0), (first, second));
        Assert.False(GameViewTool.Inst.IsShowADTip);
    }
}
