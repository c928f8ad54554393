namespace Halvek;

/// <summary>
/// The save store with its bus listeners (107, 109, 113 write the local save once the tutorial is over)
/// and the preference-store accessors.
/// </summary>
public sealed class DataManager : NormalSingleton<DataManager>
{
    public readonly JsonSaveData data = new();
    public readonly List<object> skeletonDatas = [];

    public IData Data => data;

    public DataManager()
    {
        var bus = MessageManager.Inst;
        bus.AddListener(EventMsgID.EVENT_GAME_REFRETASK, SaveTaskData);
        bus.AddListener(EventMsgID.EVENT_GAME_REFREUSER, SaveUserData);
        bus.AddListener(EventMsgID.EVENT_GAME_REFRETASKDATA, SaveTaskProgress);
    }

    public int GetIntValue(string key, int defaultValue = 0) => Preferences.Shared.GetInt(key, defaultValue);
    public float GetFloatValue(string key, float defaultValue = 0f) => Preferences.Shared.GetFloat(key, defaultValue);
    public string GetStringValue(string key, string defaultValue = "") => Preferences.Shared.GetString(key, defaultValue);
    public void SaveIntValue(string key, int value) => Preferences.Shared.SetInt(key, value);
    public void SaveFloatValue(string key, float value) => Preferences.Shared.SetFloat(key, value);
    public void SaveStringValue(string key, string value) => Preferences.Shared.SetString(key, value);

    /// <summary>The growth time of an id from the game configuration; -1 when the configuration has none.</summary>
    public int GetGrowTime(string ID) =>
        Global.gameConfig.cGrowTime.TryGetValue(ID, out var v) ? ExtendUtil.ToInt(v) : -1;

    /// <summary>Writes the save file, only once the tutorial is over.</summary>
    public void SaveAllData()
    {
        if (!GuideController.HasGuide()) return;
        data.SaveData(Paths.DataPath, Global.userData.cUserData);
    }

    private void SaveTaskData(object[] args)
    {
        if (args.Length > 0 && args[0] is IConvertible c)
            Global.userData.cUserData.TaskProgress = c.ToSingle(CultureInfo.InvariantCulture).ToString("f2", CultureInfo.InvariantCulture);
        SaveAllData();
    }

    // Before the tutorial ends nothing is saved, so a player who quits during it starts afresh.
    private void SaveUserData(object[] args) => SaveAllData();

    private void SaveTaskProgress(object[] args) => SaveAllData();
}
