using Halvek.Encryption;

namespace Halvek;

/// <summary>
/// Daily tasks and activity chests: reads the task table, creates the save maps on the first run,
/// counts progress and resets everything when a new day begins.
/// </summary>
public sealed class DailyTaskManager : NormalSingleton<DailyTaskManager>
{
    public const int ChestCount = 5;

    public readonly List<DailyTaskDatas> Task = [];
    public readonly List<DailyTaskDatas> taskDatas = [];
    public readonly List<TaskItem> taskItems = [];
    public string? data;

    private static CUserData Record => Global.userData.cUserData;

    // The table as last read and the rows it gave: the enciphered text is read through the loader on each call
    // (a hot update's bundle may bring another), and deciphered and parsed only when it is not the text read before.
    private string? _readText;
    private bool _readEnciphered;
    private DailyTaskDatas[] _readRows = [];

    /// <summary>The task table's rows, in table order; no tasks when it is missing or unreadable.</summary>
    public DailyTaskDatas[] GetDatas()
    {
        DailyTaskDatas[] result = [];
        LoadManager.Inst.LoadConfig(Paths.CONFIG_TASK, obj =>
        {
            var text = obj as string;
            var enciphered = Global.LoadEncryptionData;
            if (text != null && text == _readText && enciphered == _readEnciphered)
            {
                result = [.. _readRows];
                return;
            }
            try
            {
                data = StringExtend.LoadEncryptionData(text, EncryptionType.AES, enciphered);
                if (string.IsNullOrEmpty(data)) return;
                result = JsonReaderUtil.JsonToData<Taskdatas>(data)?.taskModels ?? [];
                _readText = text;
                _readEnciphered = enciphered;
                _readRows = [.. result];
            }
            catch (Exception ex)
            {
                Log.E(ex);
            }
            finally
            {
                data = null;
            }
        });
        return result;
    }

    /// <summary>Creates the save maps on the first run.</summary>
    public async Task InitData()
    {
        var tasks = GetDatas();
        if (Record.gDailyTaskReceiveArr.Count == 0)
        {
            foreach (var task in tasks)
            {
                var id = Key(task.taskID);
                Record.gDailyTaskReceiveArr[id] = 0;
                Record.gDailyTaskProgressArr[id] = 0;
            }
            for (var i = 0; i < ChestCount; i++) Record.gDailyTaskProgressBtn[Key(i)] = 1;
            DataSaveUtil.SaveLocalGameData();
            Log.I("初始化本地数据");
        }
        await Wait.EndOfFrame();
    }

    /// <summary>One more step on a task of the table; ids the table lacks are not counted.</summary>
    public void AddTaskProgress(int TaskId)
    {
        var id = Key(TaskId);
        if (!Record.gDailyTaskProgressArr.TryGetValue(id, out var progress)) return;
        Record.gDailyTaskProgressArr[id] = progress + 1;
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFRESHTASK, []);
        DataSaveUtil.SaveLocalGameData();
    }

    /// <summary>The daily reset: activity points, every task's progress and claim, and the chests.</summary>
    public void ToNextDay()
    {
        Record.TaskProgress = "0";
        // The maps hold exactly the table's ids (made from it on the first run), so the table need not be read again.
        foreach (var id in Record.gDailyTaskReceiveArr.Keys.ToList()) Record.gDailyTaskReceiveArr[id] = 0;
        foreach (var id in Record.gDailyTaskProgressArr.Keys.ToList()) Record.gDailyTaskProgressArr[id] = 0;
        ClearDailyTaskProgress();
    }

    /// <summary>Marks the five chests unclaimed.</summary>
    public void ClearDailyTaskProgress()
    {
        for (var i = 0; i < ChestCount; i++) Record.gDailyTaskProgressBtn[Key(i)] = 1;
    }

    public static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
