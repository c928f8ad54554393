/*
 * Drives the video offer windows as a player would: open the offer, tap its buttons, then report
 * the video as paid and count which callbacks ran. Offers open through GameViewTool, BonusRewards
 * or UI directly, and Press and Active reach into the open view by path. Paid stands for the end
 * of a watched video by invoking the callback that ADMgr holds, so a button that starts the video
 * must be pressed first. The tests that watch a video call LoadRewardVideo before that press.
 */
using Game.Tests.platform;

namespace Game.Tests.rewards;

public sealed class OfferViewTests : AdTest
{
    /// <summary>
    /// Guide tasks reported during one test. xUnit builds a new instance for each test, so the list
    /// starts empty and the constructor points the static observer at the new list.
    /// </summary>
    private readonly List<GuideTaskType> _tasks = [];

    public OfferViewTests() => BonusRewards.TaskObserver = _tasks.Add;

    /// <summary>
    /// A wrong path gives null here and only fails in the caller, when the result is used.
    /// </summary>
    private RectTransform Child(string viewPath, string path) =>
        (RectTransform)UI.GetViwePrefab(viewPath)!.Find(path)!;

    private bool Active(string viewPath, string path) => Child(viewPath, path).SceneObject.ActiveSelf;

    /// <summary>
    /// The extra step lets the host process the tap before the caller asserts on its outcome.
    /// </summary>
    private void Press(string viewPath, string path)
    {
        Host.Tap(Child(viewPath, path));
        Host.Step();
    }

    /// <summary>The video was watched and the server paid it.</summary>
    private static void Paid() => ADMgr._callBack!(new RewardVideoCheckBack());

    /// <summary>
    /// The offer does not open inside the ShowADTip call, so this waits for the view and then gives
    /// it half a second before any button is pressed.
    /// </summary>
    private void ShowCollectOffer(Action collect)
    {
        GameViewTool.Inst.ShowADTip(collect);
        Host.RunUntil(() => UI.IsShow(AD_TipViewExtend.PATH), 120);
        Host.RunFor(0.5);
    }

    [Fact]
    public void Collect_offer_during_the_tutorial_hides_the_plain_collect_and_pays_the_video_once()
    {
        LoadRewardVideo();
        var collected = 0;
        ShowCollectOffer(() => collected++);
        Assert.False(GameViewTool.Inst.IsShowADTip);
        Assert.False(Active(AD_TipViewExtend.PATH, "parent/Receive"));

        Press(AD_TipViewExtend.PATH, "parent/ADReceive");
        Assert.Equal(sEventType.RewardGetCows, RewardAd.type);
        // Pressing the button only starts the video; the collect action waits for the paid report.
        Assert.Equal(0, collected);
        Paid();
        Host.Step();
        Assert.Equal(1, collected);
        Assert.False(UI.IsShow(AD_TipViewExtend.PATH));
        Assert.Equal([GuideTaskType.ADGetSever], _tasks);

        // A late second report has nothing left to collect.
        Paid();
        Assert.Equal(1, collected);
    }

    [Fact]
    public void Collect_offer_closed_from_the_top_collects_nothing_and_shows_the_plain_collect_after_the_tutorial()
    {
        TutorialOver();
        Global.gameConfig.cFarmBannerRate = "0";
        GameManager.Inst.SetADRuler();
        Host.RunFrames(2); // the configured banners load
        var collected = 0;
        ShowCollectOffer(() => collected++);
        Assert.True(Active(AD_TipViewExtend.PATH, "parent/Receive"));
        Host.RunFor(0.5);
        // Read now because closing the offer hides the banner; the last assert compares this value
        // with the one after the close.
        var bannerWhileShown = BannerMgr.BannerIsShow;
        // Registered before the press, since it is the hide caused by the press that logs this
        // line.
        Host.ExpectError("CleanBottom"); // the banner layer's own trace of a clean hide
        Press(AD_TipViewExtend.PATH, "parent/CloseTopBtn");
        Host.RunFor(0.5);
        Assert.False(UI.IsShow(AD_TipViewExtend.PATH));
        Assert.Equal(0, collected);
        Assert.Empty(_tasks);
        Assert.Equal((true, false), (bannerWhileShown, BannerMgr.BannerIsShow));
    }

    [Fact]
    public void Common_offer_looks_pick_their_decoration()
    {
        // The order matters: the filter below keeps it and the comparison is ordered, so each
        // Shown list must name its decorations in this same sequence.
        var all = new[] { "Dawei", "DaweiFix", "Epic", "EpicFix", "BigRed", "Toggle" };
        var cases = new (CommonAdType Look, string[] Shown)[]
        {
            (CommonAdType.DAWEIWANG, ["Dawei", "DaweiFix"]),
            (CommonAdType.EPIC, ["Epic", "EpicFix"]),
            (CommonAdType.GAMEVIEWAD, ["BigRed", "Toggle"]),
            (CommonAdType.NULL, ["BigRed"]),
        };
        foreach (var (look, shown) in cases)
        {
            GameViewTool.Inst.ShowActionADView(new CommonActionADData { commonAdType = look });
            Host.Step();
            Assert.Equal(shown, all.Where(d => Active(CommonADViewExtend.PATH, "parent/" + d)));
            // Each look gets a fresh opening, so decorations left from the look before would show
            // up as a mismatch.
            UI.HideView(CommonADViewExtend.PATH);
            Host.RunFor(0.5);
        }
        // The decorations come from the offer's own atlas, which the view keeps.
        var view = View<CommonADView>(CommonADViewExtend.PATH);
        Assert.Equal(5, view.sprites!.SpriteCount);
        // NULL was the last look in the loop, so the picture still on the hidden view is the big
        // red one.
        Assert.Same(view.sprites.GetSprite("ad_big_red"), view.Common!.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void Common_offer_watched_with_the_toggle_on_runs_its_action_once_and_skips_the_window_next_time()
    {
        LoadRewardVideo();
        var (acted, closed) = (0, 0);
        GameViewTool.Inst.ShowActionADView(new CommonActionADData
        {
            sEventType = sEventType.UIRewardVideo, commonAdType = CommonAdType.GAMEVIEWAD,
            action = () => acted++, closeAction = () => closed++,
        });
        Host.RunFor(0.5);
        // The toggle has to be set before the record button, because the reward then closes the
        // window.
        Press(CommonADViewExtend.PATH, "parent/Toggle");
        Press(CommonADViewExtend.PATH, "parent/RecordBtn");
        Assert.Equal(sEventType.UIRewardVideo, RewardAd.type);
        Paid();
        Paid();
        Host.Step();
        // A paid video counts as acted and not as closed, and the second paid report adds nothing.
        Assert.Equal((1, 0), (acted, closed));
        Assert.Equal(1, Global.userData.cUserData.gSkipWindow);
        Assert.False(UI.IsShow(CommonADViewExtend.PATH));
    }

    [Fact]
    public void A_bonus_offer_opens_the_common_offer_and_its_close_runs_the_close_action()
    {
        var (acted, closed) = (0, 0);
        BonusRewards.ShowOffer(sEventType.GetCrab, () => acted++, () => closed++, epic: true);
        Host.RunFor(0.5);
        Assert.True(UI.IsShow(CommonADViewExtend.PATH));
        Assert.True(Active(CommonADViewExtend.PATH, "parent/Epic"));
        // With the toggle untouched the skip flag stays 0, so opening an offer does not set it by
        // itself.
        Assert.Equal(0, Global.userData.cUserData.gSkipWindow);

        Press(CommonADViewExtend.PATH, "parent/CloseTopBtn");
        Assert.False(UI.IsShow(CommonADViewExtend.PATH));
        Assert.Equal((0, 1), (acted, closed));
    }

    [Fact]
    public void Idle_prompt_plays_its_video_and_closes_on_the_reward()
    {
        LoadRewardVideo();
        var clicked = 0;
        GameViewTool.Inst.ShowAutoView();
        Host.RunFor(0.5);
        // The message takes an object array, and a lambda has no type of its own there, hence the
        // cast to Action.
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_AutoOpenView, [(Action)(() => clicked++)]);
        Press(GameViewTool.AutoOpenViewPath, "bg/ADBtn");
        Assert.Equal(sEventType.AutoPopUpWin, RewardAd.type);
        // The prompt stays open behind the video and goes only when the reward is reported.
        Assert.True(UI.IsShow(GameViewTool.AutoOpenViewPath));
        Paid();
        Host.Step();
        Assert.False(UI.IsShow(GameViewTool.AutoOpenViewPath));
        // The callback handed over in the message runs twice over the whole sequence of press and
        // reward; the test checks the total, not the moment of each run.
        Assert.Equal(2, clicked);
    }

    [Fact]
    public void Stall_offer_unlock_runs_its_action_and_close_action_once_each_and_counts_the_auto_task()
    {
        LoadRewardVideo();
        var (acted, closed) = (0, 0);
        GameViewTool.Inst.ShowActionADView(new CommonActionADData
        {
            sEventType = sEventType.AutoRecept, videoRewardCallBackType = VideoRewardCallBackType.Stall_Up,
            commonAdType = CommonAdType.STALLUNLOCK, action = () => acted++, closeAction = () => closed++,
        });
        Host.RunFor(0.5);
        // The label reads "unlock". The STALLUNLOCK and STALLUP looks open the stall view instead
        // of the common one, which is why the paths differ from the tests above.
        Assert.Equal("解锁", Child(StallADViewExtend.PATH, "parent/AdBtn/Text").SceneObject.GetComponent<Text>()!.Value);
        Press(StallADViewExtend.PATH, "parent/AdBtn");
        Assert.Equal(sEventType.AutoRecept, RewardAd.type);
        Paid();
        Host.RunFor(0.5);
        Assert.False(UI.IsShow(StallADViewExtend.PATH));
        // Unlike the common offer, where a paid video leaves the close action alone, the stall
        // offer runs both actions, once each.
        Assert.Equal((1, 1), (acted, closed));
        Assert.Equal([GuideTaskType.StartAuto], _tasks);
    }

    [Fact]
    public void Stall_offer_closed_runs_only_its_close_action()
    {
        var (acted, closed) = (0, 0);
        GameViewTool.Inst.ShowActionADView(new CommonActionADData
        {
            commonAdType = CommonAdType.STALLUP, action = () => acted++, closeAction = () => closed++,
        });
        // No video is loaded, as closing needs none, and the action count must stay at 0.
        Host.RunFor(0.5);
        Press(StallADViewExtend.PATH, "parent/bg/CloseTopBtn");
        Host.RunFor(0.5);
        Assert.False(UI.IsShow(StallADViewExtend.PATH));
        Assert.Equal((0, 1), (acted, closed));
    }

    [Fact]
    public void Diamond_offer_plays_its_video_and_either_close_button_hides_it()
    {
        // The view is reopened for each button, and the button's path is the assert message, so a
        // failure tells which of the two did not close it.
        foreach (var close in new[] { "parent/CloseTopBtn1", "parent/CloseBtn" })
        {
            UI.ShowView(ADTipViewExtend.PATH);
            Host.RunFor(0.5);
            Press(ADTipViewExtend.PATH, close);
            Host.RunFor(0.5);
            Assert.False(UI.IsShow(ADTipViewExtend.PATH), close);
        }

        LoadRewardVideo();
        UI.ShowView(ADTipViewExtend.PATH);
        Host.RunFor(0.5);
        Press(ADTipViewExtend.PATH, "parent/ADBtn");
        Assert.Equal(sEventType.GetDiamondRewardVideo, RewardAd.type);
        // A waiting callback shows that the video was really requested; the test ends before any
        // reward is paid.
        Assert.NotNull(ADMgr._callBack);
    }
}
