/*
 * Gathers the fixed names that loaders and savers pass around, in two groups. The constants are
 * resource names without a file extension: LevelMgr hands CONFIG_LEVEL to LoadManager's ReadText,
 * and ReadConfigurationTable does the same with a simulation name. The properties are file paths
 * with an extension, built by joining a StoragePaths folder with a slash and a file name.
 */
namespace Halvek;

/// <summary>Resource paths, the save-file path and the names of the offline simulation tables.</summary>
public static class Paths
{
    public const string CollectAniPrefabs = "Prefabs/Animation/collectAniPrefab";
    public const string UIAniPath = "Prefabs/Animation/UIAniPre";
    public const string CONFIG_TASK = "Data/GameData/task";
    public const string CONFIG_GUIDE = "Data/GameData/GuideMsg";
    public const string CONFIG_LEVEL = "Data/GameData/Level";
    public const string CONFIG_LAND = "Data/GameData/Land";
    public const string Player = "Prefabs/Player";
    public const string SItem = "Prefabs/SItem";
    public const string TIPPath = "Prefabs/MsgTip/msgBg";
    public const string TaskItem = "Prefabs/TaskItem";
    public const string TestCustomViewPath = "Data/GameData/ViewConfig/ViewConfig";
    public const string SkillDataPath = "Data/GameData/skill";
    /// <summary>
    /// Ends in a slash, as PREFABSPATH and FXBase do, so a name is appended directly: this plus
    /// "task" equals CONFIG_TASK. AUDIO_FOLDER has no slash and needs one added.
    /// </summary>
    public const string CONFIG_DATA_BASE = "Data/GameData/";
    public const string AUDIO_FOLDER = "Audio";
    public const string PREFABSPATH = "Prefabs/";
    public const string FXBase = "Prefabs/FX/";
    public const string UICanvas = "Prefabs/UICanvas";
    public const string GuideTip = "Prefabs/GuideTip";

    /// <summary>The identifier configuration table.</summary>
    public const string SettingIDCfg = "Data/ID/SettingIDCfg";

    /// <summary>
    /// The simulation names carry no folder because ReadConfigurationTable passes them on
    /// unchanged; the text found must then be one DES layer over JSON.
    /// </summary>
    public const string Simulation_GameConfig = "GameConfigSimulation";
    public const string Simulation_UserInfoSheet = "UserInfoSheetSimulation";
    public const string Simulation_NormalGetRed = "NormalGetRedSimulation";
    public const string Simulation_RewardVideoCheck = "RewardVideoCheckBackSimulation";
    public const string Simulation_RewardVideoCheckGuideGaoJi = "RewardVideoCheckBackSimulationGuideGaoJi";
    public const string Simulation_GetJBPDataCheckBack = "GetJBPDataCheckBackSimulation";
    public const string Simulation_GetWithdrawConfig = "TXConfigSheetSimulation";
    public const string Simulation_GetWithdrawUseData = "TX_OlreadySimulation";

    /// <summary>
    /// Holds each Simulation_ constant above, so a new one must be added here by hand to be
    /// included.
    /// </summary>
    public static readonly string[] SimulationTables =
    [
        Simulation_GameConfig, Simulation_UserInfoSheet, Simulation_NormalGetRed, Simulation_RewardVideoCheck,
        Simulation_RewardVideoCheckGuideGaoJi, Simulation_GetJBPDataCheckBack, Simulation_GetWithdrawConfig,
        Simulation_GetWithdrawUseData,
    ];

    // Read from the storage paths on each use, so a host that moves the data folder (tests) is followed.
    public static string CONFIG_FOLDER => StoragePaths.StreamingAssetsFolder + "/Config";
    public static string DataPath => StoragePaths.DataFolder + "/Data.json";
    public static string TestDataPath => StoragePaths.DataFolder + "/TestData.json";
    public static string CONFIG_AUDIO_VOLUME_CONFIG => CONFIG_FOLDER + "/AudioVolume.json";
}
