namespace Halvek;

/// <summary>Keys, the player data root and the launch switches.</summary>
public static partial class Global
{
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

    static partial void ResetMore()
    {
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
