/// <summary>One novice task: its kind, the units done and needed, and the strip text.</summary>
public class GuideTaskBase
{
    /// <summary>Diamonds per unit by kind number; a kind outside the table pays nothing.</summary>
    private static readonly int[] RewardPerUnit = [2, 10, 10, 10, 0, 10, 10];

    public GuideTaskType TaskID { get; set; }
    public int HasDoneAmount { get; set; }
    public int CompleteAmout { get; set; }
    public string TaskDescription { get; set; } = string.Empty;

    /// <summary>The values a task is built from; the go action is registered once per kind.</summary>
    public sealed class GuideTaskData
    {
        public GuideTaskType type;
        public int done;
        public int completeAmount;
        public string description = string.Empty;
        public Action? action;
    }

    public GuideTaskBase(GuideTaskData data)
    {
        TaskID = data.type;
        HasDoneAmount = data.done;
        CompleteAmout = data.completeAmount;
        TaskDescription = data.description;
        if (data.action != null) GuideTaskManager.Inst.AddDic(data.type, data.action);
    }

    /// <summary>Diamonds for the whole task: the total counts, not what was done past it.</summary>
    public static int RewardFor(GuideTaskType kind, int total)
    {
        var k = (int)kind;
        return k >= 0 && k < RewardPerUnit.Length ? RewardPerUnit[k] * total : 0;
    }

    public void RewardTask() =>
        RewardUtil.CommonGetRes(sEventType.GuideTaskReward, AddRewardType.Diamond, RewardFor(TaskID, CompleteAmout),
            null, System.Numerics.Vector3.Zero, OperatorType.Add, true);
}
