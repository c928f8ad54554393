/*
 * Binds one task from the table to a row, draws its recorded progress and lets the player claim
 * its reward. DailyTaskUtil.GetDatas calls InitObject, which finds the widgets and starts
 * listening, then InitData, which copies the task and draws it. Each EVENT_GAME_REFRESHTASK
 * message runs changPro, which reloads progress and claim from the user record and passes through
 * progressChange, CompleteValue and ChangeState. A click goes through SendEvenName to the server,
 * and BtnClick comes back to store the claim.
 */
using Engine.UI;

namespace Halvek;

/// <summary>One task row: progress against the target, and the claim paid through the game server.</summary>
public sealed class DailyTaskItem : Component
{
    public int TaskId;
    public Image? goldimg;
    public Image? expimg;
    public Image? valuepic;
    public Image? BtnImg;
    public Text? rewardNum;
    public Text? rewardName;
    public Text? valueText;
    public int MissActivity;
    public BtnState state;
    public float progress;
    public float Maxprogress;
    public Button? RewardBtn;
    public CurrType type;
    /// <summary>[0] in progress, [1] claimable, [2] claimed.</summary>
    public Sprite?[] sprites = [];
    public int rewardAmount;

    /// <summary>
    /// Looked up on each access, so the row follows Global.userData if its cUserData is replaced.
    /// </summary>
    private static CUserData Record => Global.userData.cUserData;

    /// <summary>
    /// Must run before InitData, which skips texts whose widgets are still null. A child that is
    /// not found leaves its field null, and the drawing methods check for that. It also adds a
    /// listener, so call it once per row; OnDestroy is its counterpart.
    /// </summary>
    public void InitObject()
    {
        var t = Transform;
        goldimg = t.Find("rewardIcon/gold")?.SceneObject.GetComponent<Image>();
        expimg = t.Find("rewardIcon/exp")?.SceneObject.GetComponent<Image>();
        valuepic = t.Find("progress/value")?.SceneObject.GetComponent<Image>();
        RewardBtn = t.Find("rewardBtn")?.SceneObject.GetComponent<Button>();
        BtnImg = t.Find("rewardBtn")?.SceneObject.GetComponent<Image>();
        rewardNum = t.Find("rewardNum")?.SceneObject.GetComponent<Text>();
        rewardName = t.Find("TaskName")?.SceneObject.GetComponent<Text>();
        valueText = t.Find("progress/valuetext")?.SceneObject.GetComponent<Text>();
        ExtendUtil.ButtonAction(RewardBtn, SendEvenName);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFRESHTASK, changPro);
    }

    public void InitData(DailyTaskDatas task)
    {
        if (rewardName != null) rewardName.Value = task.taskDescription;
        if (rewardNum != null) rewardNum.Value = task.rawardAmount.ToString(CultureInfo.InvariantCulture);
        rewardAmount = task.rawardAmount;
        MissActivity = task.taskProgress;
        Maxprogress = task.targetAmount;
        TaskId = task.taskID;
        // "E" pays experience; any other code falls to diamonds.
        type = task.rawardType == "E" ? CurrType.Exp : CurrType.Dia;
        // Needs TaskId and Maxprogress from the lines above: the first forms the record key, the
        // second caps the progress.
        changPro([]);
        SetIcon();
    }

    /// <summary>Reads today's progress and claim, capped at the target, and redraws the row.</summary>
    public void changPro(object[] _)
    {
        var id = DailyTaskManager.Key(TaskId);
        progress = Record.gDailyTaskProgressArr.TryGetValue(id, out var p) ? p : 0;
        state = Record.gDailyTaskReceiveArr.TryGetValue(id, out var r) ? (BtnState)r : BtnState.To_Be_Continued;
        // With 7 recorded and a target of 5, the row holds 5, reads "5/5" and fills the bar.
        progress = Math.Min(progress, Maxprogress);
        progressChange();
        CompleteValue();
        DataSaveUtil.SaveLocalGameData();
    }

    public void progressChange()
    {
        if (valueText != null)
            valueText.Value = progress.ToString(CultureInfo.InvariantCulture) + "/" + Maxprogress.ToString(CultureInfo.InvariantCulture);
        // A target of zero leaves the bar empty instead of dividing by it, while CompleteValue
        // still counts 0 >= 0 as reached.
        if (valuepic != null) valuepic.FillAmount = Maxprogress > 0 ? progress / Maxprogress : 0f;
    }

    /// <summary>Unless claimed: claimable once the target is reached.</summary>
    public void CompleteValue()
    {
        if (state != BtnState.Collected) state = progress >= Maxprogress ? BtnState.Completed : BtnState.To_Be_Continued;
        ChangeState();
    }

    /// <summary>
    /// Works on this row's own copy and its button; the next changPro replaces the sum with the
    /// recorded value.
    /// </summary>
    public void AddProgress(int amount)
    {
        progress = Math.Min(progress + amount, Maxprogress);
        CompleteValue();
    }

    public void ChangeState()
    {
        var index = state switch { BtnState.Completed => 1, BtnState.Collected => 2, _ => 0 };
        // The length check lets a row with no sprites assigned keep its button picture.
        if (BtnImg != null && index < sprites.Length) BtnImg.Sprite = sprites[index];
        if (RewardBtn != null) RewardBtn.Interactable = state == BtnState.Completed;
    }

    public void SetIcon()
    {
        expimg?.SceneObject.SetActive(type == CurrType.Exp);
        goldimg?.SceneObject.SetActive(type != CurrType.Exp);
    }

    /// <summary>Asks the server to pay the reward; only its confirmation marks the row claimed.</summary>
    public void SendEvenName()
    {
        if (state != BtnState.Completed) return;
        if (type != CurrType.Exp && type != CurrType.Dia) return;
        var kind = type == CurrType.Exp ? AddRewardType.Exp : AddRewardType.Diamond;
        RewardUtil.CommonGetRes(sEventType.DailyTaskNormalReward, kind, rewardAmount, BtnClick,
            System.Numerics.Vector3.Zero, OperatorType.Add, true);
    }

    public void BtnClick()
    {
        state = BtnState.Collected;
        // DailyTaskUtil.AddProGress takes this int payload, adds it to the activity total and
        // redraws the chests.
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_ADDPROGRESS, [MissActivity]);
        Record.gDailyTaskReceiveArr[DailyTaskManager.Key(TaskId)] = 1;
        DataSaveUtil.SaveLocalGameData();
        ChangeState();
    }

    protected override void OnDestroy() => MessageManager.Inst.RemoveListener(EventMsgID.EVENT_GAME_REFRESHTASK, changPro);
}
