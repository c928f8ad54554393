namespace Halvek;

/// <summary>Daily tasks and activity chests; the data load completes at once until the tasks are built.</summary>
public sealed partial class DailyTaskManager : NormalSingleton<DailyTaskManager>
{
    public Task InitData() => Task.CompletedTask;

    /// <summary>Progress on a task; nothing counts until the tasks are built.</summary>
    public void AddTaskProgress(int taskId)
    {
    }
}
