/*
 * Tests the notice that tells the player which fragment categories were reset, first as pure text
 * from NoticeText and then as an opened view. The view test shows the notice twice, with and
 * without showTurn, and counts how often the follow-up runs. Buttons are clicked at their screen
 * position, worked out by Center.
 */
namespace Game.Tests.rewards;

public sealed class PromptRefreshViewTests : UiTest
{
    private const string Path = "UI/TIP_UI/PromptRefreshView";

    /// <summary>
    /// Initial pieces are 2 for 3day, 4 for 7day, 8 for 15day and 20 for 30day. The output goes
    /// from short to long whatever the input order, four categories add one more word, 90day has a
    /// name but no number, and an empty list or five entries give null.
    /// </summary>
    [Theory]
    [InlineData("7day", "7天的奖励已更新，历史奖励碎片自动兑换为4个初始碎片奖励。集齐碎片，获得大奖")]
    [InlineData("7day,30day", "7天、30天的奖励已更新，历史奖励碎片自动兑换为4、20个初始碎片奖励。集齐碎片，获得大奖")]
    [InlineData("3day,15day,30day", "3天、15天、30天的奖励已更新，历史奖励碎片自动兑换为2、8、20个初始碎片奖励。集齐碎片，获得大奖")]
    [InlineData("30day,7day,3day,15day", "3天、7天、15天、30天的奖励已更新，历史奖励碎片分别自动兑换为2、4、8、20个初始碎片奖励。集齐碎片，获得大奖")]
    [InlineData("90day", "90天的奖励已更新，历史奖励碎片自动兑换为个初始碎片奖励。集齐碎片，获得大奖")]
    [InlineData("", null)]
    [InlineData("a,b,c,d,e", null)]
    public void The_notice_names_the_reset_categories_and_their_initial_pieces(string categories, string? text) =>
        Assert.Equal(text, PromptRefreshView.NoticeText(categories.Length == 0 ? [] : categories.Split(',')));

    [Fact]
    public void Closing_runs_the_follow_up_only_when_asked_and_only_once()
    {
        var runs = 0;
        GameViewTool.Inst.ShowChipPRefreshView(new RewardADData.PRefreshData { strs = ["7day"], showTurn = true, actionP = () => runs++ });
        Host.RunFor(0.5);
        var view = View<PromptRefreshView>(Path);
        Assert.StartsWith("7天的奖励已更新", view.msg!.Value, StringComparison.Ordinal);
        Host.Click(Center(view.qd!.SceneObject.Transform));
        Host.RunFor(0.5);
        Assert.False(UI.IsShow(Path));
        Assert.Equal(1, runs);

        // The pending notice of the card store carries no follow-up; an empty text count keeps the old text.
        GameViewTool.Inst.ShowChipPRefreshView(new RewardADData.PRefreshData { strs = [], showTurn = false, actionP = () => runs++ });
        Host.RunFor(0.5);
        Assert.StartsWith("7天的奖励已更新", view.msg.Value, StringComparison.Ordinal);
        UI.HideView(Path);
        Host.RunFor(0.5);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_rules_panel_closes_from_its_button()
    {
        UI.ShowView(RulerView.PATH);
        Host.RunFor(0.5);
        Host.Click(Center(View<RulerView>(RulerView.PATH).Closebtn!.SceneObject.Transform));
        Host.RunFor(0.5);
        Assert.False(UI.IsShow(RulerView.PATH));
    }

    /// <summary>
    /// Host.Click takes screen coordinates, so the rectangle is mapped through the canvas before
    /// its middle is taken.
    /// </summary>
    private static System.Numerics.Vector2 Center(Transform t)
    {
        var rect = ((Engine.UI.RectTransform)t).ScreenRect(UI.Canvas!.ScreenMap);
        return new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }
}
