using Halvek;

/// <summary>
/// Keeps the current novice task. Drawing, counting and paying tasks arrive with the novice-task
/// feature; until then there is no current task and <see cref="Init"/> does nothing.
/// </summary>
public partial class GuideTaskManager : MonoSingletonAutoAdd<GuideTaskManager>
{
    public readonly Dictionary<GuideTaskType, Action> guideTaskActionDic = [];
    public GuideTaskBase? curTask;

    public void Init()
    {
    }
}
