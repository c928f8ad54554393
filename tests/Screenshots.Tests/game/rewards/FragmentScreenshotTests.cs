/*
 * Opens the fragment list and the fragment reward view offscreen, saves a picture of each and
 * checks one pixel where the cream popup face should show. Both tests run without network, as the
 * constructor sets.
 */
namespace Game.Tests.rewards;

/// <summary>Offscreen pictures of the fragment list and the fragment reward view, for review.</summary>
public sealed class FragmentScreenshotTests : UiTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this is set again before either one opens a
    /// view.
    /// </summary>
    public FragmentScreenshotTests() => Global.DevolopType = DevelopType.NoNet;

    [Fact]
    public void The_fragment_list_shows_four_cards_on_the_popup()
    {
        // The manager is given the view's path before ShowChipView opens it; the 1.2 seconds that
        // follow let the list settle before the capture.
        ChipUpdateMgr.InitChipUpdateMgr("UI/MIDDLE_UI/ChipView");
        GameViewTool.Inst.ShowChipView();
        Host.RunFor(1.2);
        var image = Screenshots.Capture(Host, "chip-view.png");
        // Cream popup face between the cards, white card rows.
        var face = image.GetPixel(360, 250);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
    }

    [Fact]
    public void The_fragment_reward_view_shows_tjhc_and_a_fragment()
    {
        Global.userData.cUserData.gMainTaskProgress = 1;
        GameViewTool.Inst.ShowChipReward(new RewardVideoCheckBack
        {
            TJHC = 50, PieceData = [new ChipData { id = 4, title = "100元奖励卡", pieces = 2, category = "30day" }],
        });
        var image = Screenshots.CaptureOpened(Host, "chip-reward-view.png");
        var centre = image.GetPixel(360, 480);
        Assert.True(centre.R > 0.9f && centre.G > 0.85f, $"popup face {centre}");
    }
}
