using Halvek;

/// <summary>
/// Keeps the current novice task. Drawing, counting and paying tasks arrive with the novice-task
/// feature; until then there is no current task.
/// </summary>
public class GuideTaskManager : MonoSingletonAutoAdd<GuideTaskManager>
{
    public readonly Dictionary<GuideTaskType, Action> guideTaskActionDic = [];
    public GuideTaskBase? curTask;
}
