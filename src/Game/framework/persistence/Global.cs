using Engine.UI;
using Halvek.Pivane;

namespace Halvek;

/// <summary>Shared state for the whole run: launch settings, keys, the player data root, the cached cameras
/// and the hot update's state.</summary>
public static class Global
{
    /// <summary>Shows the frame-rate counter; a release build turns it off.</summary>
    public static bool ShowFPS;

    public static DevelopType DevolopType = DevelopType.NoNet;

    /// <summary>Cache behind <see cref="Camera"/>.</summary>
    public static Camera? camera;

    /// <summary>Cache behind <see cref="UICamera"/>.</summary>
    public static UiCamera? ui_camera;

    /// <summary>The shop's main camera, fetched again when the cached one is gone.</summary>
    public static Camera? Camera
    {
        get
        {
            if (camera == null || !camera.IsAlive) camera = Camera.Main;
            return camera;
        }
    }

    /// <summary>The first camera among the UI canvas's children, fetched again when the cached one is gone.</summary>
    public static UiCamera? UICamera
    {
        get
        {
            if (ui_camera == null || !ui_camera.IsAlive)
                ui_camera = UIManager.Inst.Canvas?.SceneObject.GetComponentInChildren<UiCamera>(includeInactive: true);
            return ui_camera;
        }
    }

    /// <summary>The app's DES key text, the outer layer of the two-layer form (a setting; never log it).</summary>
    public static string KEY => GameSettings.Current.DesKey;

    /// <summary>The per-user request key, set by the transport before each request (never log it).</summary>
    public static string HttpDESKEY = "";

    public static UserData userData = new();
    public static GameConfigSheet gameConfig = new();
    public static GameConfig local_gameConfig = new();

    public static ReadIDType readIDType = ReadIDType.JSON;
    public static LoadType loadType = LoadType.Resources;
    public static LoadLocation loadLocation = LoadLocation.Streaming;

    public static bool FreeLogin;
    public static bool IsAuditMode;
    /// <summary>Decrypt the shipped configuration tables (they ship encrypted).</summary>
    public static bool LoadEncryptionData;

    public static int Retry = 1;
    public static int RetryInterval = 5;

    /// <summary>Whether requests go to the game server.</summary>
    public static bool RequestWeb { get; set; }

    public static bool musicOn = true;
    public static bool soundOn = true;
    public static string version_Game = "";
    public static bool IsInitAnimals;
    public static bool isReady;
    public static int rewardRedCount;
    public static int dailyVideoCount;
    public static int tjhcNum;

    /// <summary>The hot update's state, made by the launcher; lives for the rest of the run.</summary>
    public static HotUpdateSetting? hotUpdateSetting;

    /// <summary>Test set-up: back to the state of a fresh run.</summary>
    internal static void ResetForTests()
    {
        ShowFPS = false;
        DevolopType = DevelopType.NoNet;
        camera = null;
        ui_camera = null;
        HttpDESKEY = "";
        userData = new UserData();
        gameConfig = new GameConfigSheet();
        local_gameConfig = new GameConfig();
        readIDType = ReadIDType.JSON;
        loadType = LoadType.Resources;
        loadLocation = LoadLocation.Streaming;
        FreeLogin = false;
        IsAuditMode = false;
        LoadEncryptionData = false;
        Retry = 1;
        RetryInterval = 5;
        RequestWeb = false;
        musicOn = true;
        soundOn = true;
        version_Game = "";
        IsInitAnimals = false;
        isReady = false;
        rewardRedCount = 0;
        dailyVideoCount = 0;
        tjhcNum = 0;
    }
}
