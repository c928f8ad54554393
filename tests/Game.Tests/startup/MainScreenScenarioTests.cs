using System.Globalization;
using System.Numerics;

namespace Game.Tests.startup;

/// <summary>
/// A player of a saved offline game whose tutorial is over goes round the main screen: every screen opened
/// and closed, a skill bought, auto-serve started, a bubble tapped and its reward flown to its counter.
/// </summary>
public sealed class MainScreenScenarioTests : StartupTest
{
    private static readonly (string Button, string View)[] Screens =
    [
        ("userData/red/redBtn", "UI/MIDDLE_UI/TiXIanView"),
        ("userData/exp", "UI/MIDDLE_UI/UserInfoView"),
        ("TurnTableBtn", "UI/MIDDLE_UI/TurnTableView"),
        ("taskBtn", "UI/MIDDLE_UI/DailyTaskView"),
        ("userData/coin/coinBtn", "UI/TOP_UI/ADTipView"),
        ("tjhcBtn", "UI/MIDDLE_UI/TJHCView"),
        ("PiggyBank", "UI/MIDDLE_UI/PiggyBankView"),
        ("ChipBtn", "UI/MIDDLE_UI/ChipView"),
        ("LevelBtn", "UI/MIDDLE_UI/LevelPanelView"),
        ("ADRewardBtn", "UI/TOP_UI/CommonADView"),
    ];

    private GameView Main => View<GameView>(GameView.ViewPath);

    private void TapMain(string path)
    {
        Host.Tap((RectTransform)Main.Transform.Find(path)!);
        Host.Step();
    }

    private void TapIn(string viewPath, string path)
    {
        Host.Tap((RectTransform)UI.GetViwePrefab(viewPath)!.Find(path)!);
        Host.Step();
    }

    /// <summary>The stand-in's video to its end, then closed: offline, the reward check pays from its table.</summary>
    private void WatchVideo()
    {
        Host.RunUntil(() => Java.RewardPanel != null, 30, "the video shows");
        Host.RunFor(5.5);
        Java.RewardPanel!.Close();
        Host.RunFrames(5);
    }

    /// <summary>A tap at the object's centre lands on it, not on a control drawn over it (the task strip, say).</summary>
    private bool TapReaches(Transform target)
    {
        var hit = Host.Runtime.GetSystem<EventSystem>()?.Raycast(Taps.ScreenCentre((RectTransform)target));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == target) return true;
        return false;
    }

    [Fact]
    public void A_saved_game_reaches_every_screen_buys_a_skill_serves_by_itself_and_flies_a_bubble_reward_home()
    {
        var saved = new CUserData { gMainTaskProgress = 1 };
        new JsonSaveData().SaveData(Paths.DataPath, saved);
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        // Diamonds earned offline in an earlier run come back with the login, as red money and experience do.
        Preferences.Shared.SetInt("simDiamond", 300);
        Boot();
        RunToShop();
        Host.RunUntil(() => GameController.Inst?.InitOver == true && Main.spawn!.isInit, 60);
        Host.ExpectError("CleanBottom"); // the banner layer's own trace of a clean hide
        Host.ExpectError("onRewardVerify"); // the ad listener traces a verified reward at error level, by design of the ad bridge
        Host.RunFor(1);
        foreach (var path in UI.OpenPaths(Halvek.UI.UILayer.TOP_UI_UP).ToList()) UI.HideView(path);
        Assert.Equal(300, CurrencyManager.Inst.Dia);

        // Each screen opens from its button and closes again.
        foreach (var (button, view) in Screens)
        {
            Assert.True(Main.Transform.Find(button)!.SceneObject.ActiveInHierarchy, button + " shows");
            TapMain(button);
            Assert.True(UI.IsShow(view), button + " opens " + view);
            UI.HideView(view);
            Host.RunFor(0.6);
            Assert.False(UI.IsShow(view), view + " closes");
        }

        // A skill bought on the panel.
        var diamonds = CurrencyManager.Inst.Dia;
        Assert.True(diamonds >= 50, "the offline player starts with diamonds: " + diamonds);
        TapMain("LevelBtn");
        var row = View<LevelPanelView>(LevelPanelViewExtend.PATH).lvUtil.Items[0];
        Host.Tap((RectTransform)row.Transform.Find("bg/LvUpBtn")!);
        Host.Step();
        Assert.Equal(1, Global.userData.cUserData.gSkillLevel["1"]);
        Assert.Equal(diamonds - 50, CurrencyManager.Inst.Dia);
        UI.HideView(LevelPanelViewExtend.PATH);
        Host.RunFor(0.6);

        // Auto-serve from its button, through the offer and its video.
        TapMain("AutoBtn");
        Host.RunFor(0.6);
        TapIn(StallADViewExtend.PATH, "parent/AdBtn");
        WatchVideo();
        Assert.True(Main.autoBtn!.StartAuto);
        Assert.True(Main.spawn!.isAuto);

        // A bubble from the cat, tapped where it floats; its reward view, then the fly to its counter.
        BubbleItem? bubble = null;
        Host.RunUntil(() =>
        {
            bubble = GameController.Inst!.Transform.Find(BubbleMgr.PoolPath)!.Children
                .Select(c => c.SceneObject.GetComponent<BubbleItem>())
                .FirstOrDefault(b => b is { IsAlive: true, type1: BubbleType.Exp or BubbleType.Dia, scale: > 1f } && TapReaches(b.Transform));
            return bubble != null;
        }, 60 * 60, "a paying bubble");
        var type = bubble!.type1;
        Host.Tap((RectTransform)bubble.Transform);
        Host.RunUntil(() => UI.IsShow(RewardViewUtil.RewardViewPath), 120, "the reward view");
        Host.RunFor(1);
        // Auto-serve goes on meanwhile: a served customer's collect offer, on the layer above, may already
        // be up when the reward view opens, and would take the tap meant for the close button.
        if (!TapReaches(UI.GetViwePrefab(RewardViewUtil.RewardViewPath)!.Find("bg/closeBtn")!) && UI.IsShow(AD_TipViewExtend.PATH))
        {
            TapIn(AD_TipViewExtend.PATH, "parent/Receive");
            Host.RunFor(1);
        }
        TapIn(RewardViewUtil.RewardViewPath, "bg/closeBtn");
        var counter = type == BubbleType.Dia ? Main.diamondPos! : Main.expPos!;
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 3; i++)
        {
            Host.Step();
            var layout = UIAniTools.Inst.rect;
            if (layout == null) continue;
            foreach (var icon in layout.SceneObject.GetComponentsInChildren<Image>())
                if (icon.SceneObject.Name == "collectAniPrefab" && icon.SceneObject.ActiveInHierarchy)
                    nearest = Math.Min(nearest, Vector3.Distance(icon.Transform.Position, counter.Position));
        }
        Assert.True(nearest < 0.05f, "the fly ends on its counter: " + nearest);

        // The balances, the screen and the save agree.
        Host.RunFor(1);
        Assert.Equal(((int)CurrencyManager.Inst.Dia).ToString(CultureInfo.InvariantCulture), Main.coin!.Value);
        Assert.Equal(SimSaveData.Diamond, (int)CurrencyManager.Inst.Dia);
        Host.Runtime.SetPaused(true);
        Host.RunUntil(() => new JsonSaveData().ReadData<CUserData>(Paths.DataPath)?.gSkillLevel.GetValueOrDefault("1") == 1, 120, "the save holds the bought level");
    }
}
