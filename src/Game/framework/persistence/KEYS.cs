namespace Halvek;

/// <summary>Preference keys of the framework.</summary>
public static class KEYS
{
    /// <summary>1 once the save data has been taken from the game server.</summary>
    public const string DATA_KEY = "DATA_KEY";
    public const string VolumeSound_KEY = "VolumeSound_KEY";
    public const string VolumeMusic_KEY = "VolumeMusic_KEY";
    /// <summary>Real-name check result, -1 by default.</summary>
    public const string SMRZ_KEY = "SMRZ_KEY";
}

/// <summary>More preference keys.</summary>
public static class DataKeys
{
    public const string AUDIO_NAME = "Name";
    public const string AUDIO_Volume = "Volume";
    public const string TASK_PROGRESS = "TASKPROGRESS";
    public const string PERMISSION = "ANDROIDPERMISSION";
    public const string GETAP = "ANDROIDPERMISSIONGETTIME";
    public const string GETPriv = "GETPriv";
}
