using Engine.UI;

namespace Halvek;

/// <summary>The daily-task view's rows, activity bar and the five activity chests.</summary>
public sealed class DailyTaskUtil
{
    public int eachvalue = 20;
    public Image? taskProgress;
    public List<Button?> ActBtns = [];
    public Transform? Content;
    public Template? taskitem;
    public DailyTaskDatas[] taskDatas = [];
    public readonly List<DailyTaskItem> Items = [];
    public int Index;
    public Action<int>? ACtBtnaction;

    private static CUserData Record => Global.userData.cUserData;

    public void Init(Transform? content, Template? item, Image? progress, List<Button?> actBtns, Action<int>? hook)
    {
        Content = content;
        taskitem = item;
        taskProgress = progress;
        ActBtns = actBtns;
        ACtBtnaction = hook;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_ADDPROGRESS, AddProGress);
        GetDatas();
        AddProGress([]);
    }

    /// <summary>Builds one row per task, in table order.</summary>
    public void GetDatas()
    {
        taskDatas = DailyTaskManager.Inst.GetDatas();
        if (Content == null || taskitem == null) return;
        foreach (var task in taskDatas)
        {
            var row = SceneObject.Instantiate(taskitem, Content);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            var item = row.GetComponent<DailyTaskItem>() ?? row.AddComponent<DailyTaskItem>();
            item.InitObject();
            item.InitData(task);
            Items.Add(item);
        }
    }

    /// <summary>Adds the activity points in the payload (none without one) and redraws the bar and chests.</summary>
    public void AddProGress(object[] obj)
    {
        var points = obj.Length > 0 && obj[0] is int p ? p : 0;
        var total = CurrentPoints() + points;
        Record.TaskProgress = total.ToString(CultureInfo.InvariantCulture);
        if (taskProgress != null) taskProgress.FillAmount = total / 100f;
        DataSaveUtil.SaveLocalGameData();
        SetBtn();
    }

    /// <summary>Today's activity points; the save may hold them with decimals.</summary>
    public static int CurrentPoints() =>
        float.TryParse(Record.TaskProgress, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? (int)v : 0;

    /// <summary>Chests whose step is reached; claimed ones are disabled. Chests not reached keep their look.</summary>
    public void SetBtn()
    {
        var reached = Math.Min(CurrentPoints() / eachvalue, 100 / eachvalue);
        for (var i = 0; i < reached; i++)
        {
            var open = Record.gDailyTaskProgressBtn.TryGetValue(DailyTaskManager.Key(i), out var v) && v == 1;
            var btn = i < ActBtns.Count ? ActBtns[i] : null;
            if (btn != null) btn.Interactable = open;
            Log.I(open ? "切换为可领取状态" : "切换未已领取状态");
            ACtBtnaction?.Invoke(i);
        }
    }

    /// <summary>Chest buttons 1 to 5 claim chests 0 to 4.</summary>
    public void BindBtn(Action<int>? action = null)
    {
        for (var i = 0; i < ActBtns.Count; i++)
        {
            var index = i;
            ExtendUtil.ButtonAction(ActBtns[i], () => (action ?? BtnAct)(index));
        }
    }

    /// <summary>A chest offers its rewarded video; it pays what the server pays for that video.</summary>
    public void BtnAct(int i)
    {
        Index = i;
        GameViewTool.Inst.ShowRewardADView(sEventType.DailyTaskRewardVideo, VideoRewardCallBackType.Common, ChangeGlobal);
    }

    public void ChangeGlobal()
    {
        var btn = Index < ActBtns.Count ? ActBtns[Index] : null;
        if (btn != null) btn.Interactable = false;
        Log.I("index=" + Index.ToString(CultureInfo.InvariantCulture));
        Record.gDailyTaskProgressBtn[DailyTaskManager.Key(Index)] = 0;
        DataSaveUtil.SaveLocalGameData();
    }

    public void Release() => MessageManager.Inst.RemoveListener(EventMsgID.EVENT_GAME_ADDPROGRESS, AddProGress);
}
