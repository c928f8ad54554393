namespace Halvek;

/// <summary>The local save record; its JSON is the payload of "Data.json" and of the server copy.
/// Field order and names are the file format.</summary>
[Serializable]
public class CUserData
{
    public int gDaySmallRed;
    public int gDaySmallExp;
    public int gDaySmallDiamond;
    public int gSignInDay;
    public string gSignInTime = "";
    public int todayLogined;
    public Dictionary<string, int> gDailyTaskReceiveArr = [];
    public Dictionary<string, int> gDailyTaskProgressArr = [];
    public Dictionary<string, int> gDailyTaskProgressBtn = [];
    public string? TaskProgress;
    public int gMainTaskProgress;
    public int gDayVideoCount;
    public string? LoginTime;
    public string? quitTime;
    public int GuideTaskType = -1;
    public int hasDoneAmount;
    public int CompleteAmount;
    public int hasSpecialClick;
    public int gSkipWindow;
    public int gSpawnCount;
    public Dictionary<string, int> gSkillLevel = [];
    public Dictionary<string, string> gcharacterData = [];
    public int serverCharacterID = -1;
}
