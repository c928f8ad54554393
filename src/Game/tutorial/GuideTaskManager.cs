/*
 * Keeps one task current: Init resumes the saved kind and counts or draws a fresh task, and
 * GetReward pays the current one and draws the next. CheckGuideTask raises the count when a
 * feature reports its kind. Every change to the task is announced with a refresh message and then
 * written to the user record, so the record mirrors curTask. Each task also carries an action that
 * leads the player to the matching feature, chosen by GoAction.
 */
using Halvek;
using Halvek.Message;
using Halvek.UI;

/// <summary>
/// The novice task shown in the main screen's strip after the tutorial: one task at a time, drawn at
/// random, counted by the features of its kind, paid in diamonds and kept in the save record.
/// </summary>
public sealed class GuideTaskManager : MonoSingletonAutoAdd<GuideTaskManager>
{
    public const string ComingTip = "顾客正在来的路上";
    public const string AutoRunningTip = "自动招待尚未结束，请稍后再试";
    public const string BubbleNotReadyTip = "奶茶气泡还没准备好";

    public readonly Dictionary<GuideTaskType, Action> guideTaskActionDic = [];
    /// <summary>
    /// While this is null, CheckGuideTask and SaveData do nothing, so progress counts only after
    /// GenerateGuideTask has run.
    /// </summary>
    public GuideTaskBase? curTask;

    /// <summary>Uniform integer in [min, max], both ends included; tests seed it.</summary>
    public Func<int, int, int> Draw { get; set; } = RandomSystemUtil.RandomSeedNormally;

    /// <summary>
    /// Also the list of kinds that can be resumed from a save, and Build indexes it directly, so a
    /// kind that DrawTask can return must have an entry here.
    /// </summary>
    private static readonly Dictionary<GuideTaskType, string> Texts = new()
    {
        [GuideTaskType.SeverCustomr] = "招待顾客",
        [GuideTaskType.GetCat] = "领取招财猫奖励",
        [GuideTaskType.GetLuckWheel] = "转动幸运转盘",
        [GuideTaskType.StartAuto] = "开启自动接待",
        [GuideTaskType.ADGetSever] = "视频领取顾客红包",
        [GuideTaskType.ADGetNaiCha] = "领取奶茶气泡红包",
    };

    /// <summary>
    /// A saved kind of -1 means no task is stored, so the resume path is skipped.
    /// </summary>
    public void Init() => GenerateGuideTask(Global.userData.cUserData.GuideTaskType != -1);

    public void GenerateGuideTask(bool isHaveData)
    {
        var record = Global.userData.cUserData;
        GuideTaskBase.GuideTaskData? data = null;
        // A saved kind without an entry (the bubble kind, or a number out of range) and a saved total that
        // could never be paid are both replaced by a drawn task.
        if (isHaveData && Texts.ContainsKey((GuideTaskType)record.GuideTaskType) && record.CompleteAmount > 0)
            data = Build((GuideTaskType)record.GuideTaskType, record.hasDoneAmount, record.CompleteAmount);
        data ??= DrawTask();

        Log.I("新手任务 done:{0} total:{1}", data.done, data.completeAmount);
        curTask = new GuideTaskBase(data);
        Refresh();
        SaveData();
    }

    /// <summary>
    /// Reports of any other kind are dropped, so progress made before a kind is drawn does not
    /// count. The count is not capped at the total here.
    /// </summary>
    public void CheckGuideTask(GuideTaskType taskType)
    {
        if (curTask == null || curTask.TaskID != taskType) return;
        curTask.HasDoneAmount++;
        Refresh();
        SaveData();
    }

    public void GetReward()
    {
        // Pay first: the next call replaces curTask, and the finished task would be lost.
        curTask?.RewardTask();
        GenerateGuideTask(false);
        Refresh();
    }

    /// <summary>
    /// Runs the action registered through AddDic, which is separate from the one GoAction puts in
    /// the task; an unregistered kind does nothing.
    /// </summary>
    public void AutoPlayGame(GuideTaskType guideTaskType)
    {
        if (guideTaskActionDic.TryGetValue(guideTaskType, out var action)) action();
    }

    public void SaveData()
    {
        if (curTask == null) return;
        var record = Global.userData.cUserData;
        record.GuideTaskType = (int)curTask.TaskID;
        record.hasDoneAmount = curTask.HasDoneAmount;
        record.CompleteAmount = curTask.CompleteAmout;
        DataSaveUtil.SaveLocalGameData();
    }

    /// <summary>
    /// The first registration of a kind wins; TryAdd ignores later ones without an error.
    /// </summary>
    public void AddDic(GuideTaskType type, Action action) => guideTaskActionDic.TryAdd(type, action);

    private GuideTaskBase.GuideTaskData DrawTask()
    {
        var wheels = Global.userData.sUserData.LuckyWheelCount.ToInt();
        while (true)
        {
            // Both ends count, so this gives 0 to 6 and leaves out Count. The loop ends because
            // most kinds are accepted at once.
            var kind = (GuideTaskType)Draw(0, 6);
            int total;
            switch (kind)
            {
                case GuideTaskType.GetPaoPao:
                    continue;
                case GuideTaskType.SeverCustomr:
                case GuideTaskType.GetCat:
                    total = Draw(4, 7);
                    break;
                case GuideTaskType.GetLuckWheel:
                    total = Draw(1, 2);
                    // Too few wheels rejects the kind along with the total: with one wheel, a
                    // drawn total of 2 starts over and may land on another kind.
                    if (wheels < total) continue;
                    break;
                case GuideTaskType.StartAuto:
                    total = 1;
                    break;
                default:
                    total = Draw(1, 2);
                    break;
            }
            return Build(kind, 0, total);
        }
    }

    private static GuideTaskBase.GuideTaskData Build(GuideTaskType kind, int done, int total) => new()
    {
        type = kind,
        done = done,
        completeAmount = total,
        description = Texts[kind],
        action = GoAction(kind),
    };

    private static Action? GoAction(GuideTaskType kind) => kind switch
    {
        GuideTaskType.SeverCustomr or GuideTaskType.ADGetSever => Serve,
        GuideTaskType.GetCat => () => MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_OPENCANTVIEW, []),
        GuideTaskType.GetLuckWheel => () => UIManager.Inst.ShowView(GameViewTool.TurnTableViewPath),
        GuideTaskType.StartAuto => StartAutoServe,
        GuideTaskType.ADGetNaiCha => OpenBubble,
        _ => null,
    };

    private static GameView? MainView => UIManager.Inst.GetViwePrefab<GameView>(GameView.ViewPath);

    private static void Serve()
    {
        var nodes = PathMgr.Inst.pathNodes;
        if (nodes.Count > 0 && nodes[0].isUsed && nodes[0].ObjNull())
        {
            UIManager.Inst.ShowTip(ComingTip);
            return;
        }
        MainView?.spawn?.ButAct(false);
    }

    private static void StartAutoServe()
    {
        var view = MainView;
        if (view == null) return;
        // A missing button does not match this pattern, so it goes on to AutoBtnAct just like a
        // button that is not running.
        if (view.autoBtn is { StartAuto: true })
        {
            UIManager.Inst.ShowTip(AutoRunningTip);
            return;
        }
        view.AutoBtnAct();
    }

    private static void OpenBubble()
    {
        var naica = PaoPaoAren.Inst?.m_Naica;
        if (naica is { cantouch: true }) naica.ShowView();
        else UIManager.Inst.ShowTip(BubbleNotReadyTip);
    }

    private static void Refresh() => MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFRESH_GUIDE_TASK, []);
}
