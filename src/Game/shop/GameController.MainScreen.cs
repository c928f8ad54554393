using Halvek;

/// <summary>How the controller reaches the main screen's serve button and the application's level table.</summary>
public sealed partial class GameController
{
    private SpawnCharacterBtn? MainScreenButton()
    {
        var ui = UIManager.Inst;
        var button = ui.HasView(GameViewPath) ? ui.GetViwePrefab<GameView>(GameViewPath)?.spawn : null;
        if (button == null) Log.E("主界面按钮不存在: " + GameViewPath);
        return button;
    }

    /// <summary>The application's level table; read here when the application manager has not loaded it yet.</summary>
    private static LevelMgr AppLevelMgr()
    {
        var mgr = GameManager.Inst.levelMgr;
        if (mgr.levelModel == null) mgr.InitLevelConfig();
        return mgr;
    }
}
