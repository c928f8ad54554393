using Halvek;
using Halvek.Message;

/// <summary>
/// How the controller reaches the main screen's serve button and the application's level table. Until the
/// main screen holds the button, the shop's own button stands in: the controller starts its set-up and
/// sets the queue limit from the level on every user-data refresh.
/// </summary>
public sealed partial class GameController
{
    public const string StandInButtonPath = "GameBg/bg/ServeBtn";

    private bool _listensForLevel;

    private SpawnCharacterBtn? MainScreenButton()
    {
        var ui = UIManager.Inst;
        var fromView = ui.HasView(GameViewPath) ? ui.GetViwePrefab(GameViewPath)?.SceneObject.GetComponentInChildren<SpawnCharacterBtn>(true) : null;
        var standIn = Transform.Find(StandInButtonPath)?.SceneObject.GetComponent<SpawnCharacterBtn>();
        if (fromView != null)
        {
            standIn?.SceneObject.SetActive(false);
            return fromView;
        }
        if (standIn == null)
        {
            Log.E("主界面按钮不存在: " + GameViewPath);
            return null;
        }
        _ = standIn.init();
        if (!_listensForLevel)
        {
            _listensForLevel = true;
            MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, OnUserDataRefresh);
        }
        return standIn;
    }

    private void OnUserDataRefresh(object[] _)
    {
        levelMgr?.GetExp();
        PathMgr.Inst.setPosNum(Global.userData.level);
    }

    /// <summary>The application's level table; read here when the application manager has not loaded it yet.</summary>
    private static LevelMgr AppLevelMgr()
    {
        var mgr = GameManager.Inst.levelMgr;
        if (mgr.levelModel == null) mgr.InitLevelConfig();
        return mgr;
    }

    protected override void OnDestroy()
    {
        if (_listensForLevel) MessageManager.Inst.RemoveListener(EventMsgID.EVENT_GAME_REFREUSERDATA, OnUserDataRefresh);
        base.OnDestroy();
    }
}
