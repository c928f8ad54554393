using Halvek.Android;

namespace Game.Tests.shop;

/// <summary>The shop built from its prefab on the headless host, with a record past the tutorial and 100 diamonds.</summary>
public abstract class ShopTest : UiTest
{
    protected ShopTest()
    {
        // The launch settings ship encrypted tables.
        Global.LoadEncryptionData = true;
        Record.gMainTaskProgress = 1;
        Global.userData.sUserData.Diamond = 100;
    }

    protected static CUserData Record => Global.userData.cUserData;

    protected static PathMgr Queue => PathMgr.Inst;

    protected GameController Controller { get; set; } = null!;

    protected SpawnCharacterBtn Button => Controller.spBtn!;

    protected GameView Main => View<GameView>(GameView.ViewPath);

    /// <summary>
    /// Opens the main screen, builds the shop, sets it up and lets the serve button finish its set-up (which
    /// restores the queue), as the loading does.
    /// </summary>
    protected GameController BuildShop()
    {
        GameManager.Inst.LoadLevelConfig();
        UI.ShowView(GameView.ViewPath);
        var shop = Resources.Load<Template>("Prefabs/Shop")!.Instantiate(null);
        Controller = shop.GetComponent<GameController>()!;
        Host.InFrame(Controller.InitGameController);
        Host.RunUntil(() => Button.isInit, 10);
        Assert.True(Button.isInit);
        return Controller;
    }

    private DesktopJavaSide? _java;

    /// <summary>Rewarded videos through the desktop Java side (answered on the next frame), one of them loaded.</summary>
    protected void UseVideos()
    {
        JavaSide.Current = _java = new DesktopJavaSide(new JavaSideOptions { RewardAdSeconds = 1f }) { Threaded = false };
        NetWorkUtil.Reachability = () => 2;
        Global.rewardRedCount = 5;
        RewardAd.loadVideo();
        Host.Step();
    }

    /// <summary>The video shows, is watched and the server pays it; the player then closes the video.</summary>
    protected void WatchPaidVideo()
    {
        Host.RunUntil(() => _java!.RewardPanel != null, 10, "the video shows");
        ADMgr._callBack!(new RewardVideoCheckBack());
        _java!.RewardPanel!.Close();
        Host.RunFrames(3);
    }

    protected bool VideoShown => _java?.RewardPanel != null;

    protected IEnumerable<string> Toasts() =>
        Host.Lines.Select(l => l.Text).Where(t => t.StartsWith("提示语::: ", StringComparison.Ordinal))
            .Select(t => t["提示语::: ".Length..t.LastIndexOf(" Length:::", StringComparison.Ordinal)]);

    protected static void Dispatch(SpBtn state) =>
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [state]);

    protected static bool CollectOfferShown => UIManager.Inst.IsShow(GameViewTool.AD_TipViewPath);

    /// <summary>Waits for the collect offer and takes the collect as its buttons would; false when it never showed.</summary>
    protected bool CollectOffer(int maxFrames = 600)
    {
        if (!Host.TryRunUntil(() => CollectOfferShown, maxFrames)) return false;
        UIManager.Inst.GetViwePrefab(GameViewTool.AD_TipViewPath)!.SceneObject.GetComponent<AD_TipView>()!.Collect();
        Host.Step();
        return true;
    }

    /// <summary>Steps until every waiting customer stands on its point.</summary>
    protected void SettleQueue(double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds * 60);
        Host.RunUntil(() => Queue.characters.TrueForAll(c => Queue.pathNodes[c.PathID].character == c), frames);
    }
}
