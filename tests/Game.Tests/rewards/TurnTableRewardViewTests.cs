/*
 * Follows one offline wheel spin for a chip reward by advancing game time in steps and reading the
 * wheel's state after each.
 */
namespace Game.Tests.rewards;

public sealed class TurnTableRewardViewTests : UiTest
{
    private const string Path = "UI/TOP_UI/TurnTableRewardView";

    /// <summary>
    /// Set in the constructor body, which runs after the base has reset the statics.
    /// </summary>
    public TurnTableRewardViewTests() => Global.DevolopType = DevelopType.NoNet;

    [Fact]
    public void A_30day_fragment_spins_after_the_delay_onto_its_sector_with_the_short_timings()
    {
        ChipItemDataMgr.Inst.GetChipItemConfig(new ChipItemParaStruct());
        var chip = new ChipData { id = 4, category = "30day", title = "100元奖励卡", pieces = 2 };
        GameViewTool.Inst.ShowChipTurnTableView(new RewardViewUtil.RewardData { PieceData = [chip] });
        var view = UI.GetViwePrefab<TurnTableRewardView>(Path)!;
        Assert.Equal(4, view.chips.Count);
        Assert.All(view.chips, c => Assert.False(c.InitImg));
        var wheel = view.turnTable!.turnTable;

        // The spin begins between 0.7 s and 0.9 s after opening, and by 1.75 s the wheel is
        // already in its End state.
        Host.RunFor(0.7);
        Assert.Equal(LuckWheelObj.State.None, wheel.CurState);
        Host.RunFor(0.2);
        Assert.Equal(LuckWheelObj.State.Start, wheel.CurState);
        Host.RunFor(0.85);
        Assert.Equal(LuckWheelObj.State.End, wheel.CurState);
        // The middle of the range, -1035, is two full turns (-720) and a further -315.
        Assert.InRange(wheel.EndAngle, -1045f, -1025f);
        Host.RunUntil(() => wheel.CurState == LuckWheelObj.State.None, 3000);
        Assert.Same(chip, view.turnTable.rewardVideoCheckBackData!.PieceData!.Single());
    }
}
