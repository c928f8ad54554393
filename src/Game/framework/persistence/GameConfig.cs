namespace Halvek;

/// <summary>Launch settings, set in the start scene and copied into <see cref="Global"/> at launch.</summary>
[Serializable]
public class GameConfig
{
    public DevelopType developType = DevelopType.Debug;
    public bool FreeLogin;
    public bool ShowFPS;
    public bool IsAuditMode;
    public bool ShowLog;
    public GLogType LogType = GLogType.Single;
    public int Retry = 1;
    public int RetryInterval = 5;
    public bool LoadEncryptionData = true;
    public bool LoadOpenUIData;
    public ReadIDType readIDType = ReadIDType.JSON;
    public LoadType loadType = LoadType.Resources;
    public LoadLocation loadLocation = LoadLocation.Streaming;
    public JsonLoadType jsonLoadType = JsonLoadType.Json;
    public bool adapterHttpJson;
}
