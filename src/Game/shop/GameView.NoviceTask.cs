using Engine.UI;
using Halvek;
using Halvek.Message;

/// <summary>The main screen's novice-task strip: the current task's text, count and fill, and its hints.</summary>
public sealed partial class GameView
{
    private Action<object[]>? _taskListener;

    public void refreshGuideTaskProress(object[] args)
    {
        var t = GuideTaskManager.Inst.curTask;
        if (t == null) return;
        if (GuideTaskDes != null)
            GuideTaskDes.Value = t.TaskDescription + string.Format(CultureInfo.InvariantCulture, "{0}次", t.CompleteAmout);
        if (GuideProgress != null)
            GuideProgress.Value = t.HasDoneAmount.ToString(CultureInfo.InvariantCulture) + "/" + t.CompleteAmout.ToString(CultureInfo.InvariantCulture);
        if (GuideTaskProgress != null)
            GuideTaskProgress.FillAmount = t.CompleteAmout > 0 ? Math.Clamp((float)t.HasDoneAmount / t.CompleteAmout, 0f, 1f) : 0f;
        isfull = t.HasDoneAmount >= t.CompleteAmout;
        ChangeTishi();
    }

    /// <summary>The "complete" hint shows on the open panel, or on its button while the panel is closed.</summary>
    public void ChangeTishi()
    {
        OpenTishi?.SceneObject.SetActive(isfull && isShow);
        Tishi?.SceneObject.SetActive(isfull && !isShow);
    }

    public void ShowTishi(int Max, int Complete)
    {
        isfull = Complete >= Max;
        ChangeTishi();
    }

    /// <summary>The strip's tap: the task's go action until its count is reached, then its reward.</summary>
    public void CompleteMissionOrGoesToTask()
    {
        var manager = GuideTaskManager.Inst;
        var t = manager.curTask;
        if (t == null) return;
        if (t.HasDoneAmount < t.CompleteAmout)
        {
            manager.AutoPlayGame(t.TaskID);
            return;
        }
        manager.GetReward();
        isfull = false;
        ChangeTishi();
    }

    protected override void OnDestroy()
    {
        if (_taskListener != null) MessageManager.Inst.RemoveListener(EventMsgID.EVENT_GAME_REFRESH_GUIDE_TASK, _taskListener);
        base.OnDestroy();
    }
}
