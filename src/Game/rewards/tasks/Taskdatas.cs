namespace Halvek;

/// <summary>The daily-task table's root.</summary>
public sealed class Taskdatas
{
    public DailyTaskDatas[] taskModels { get; set; } = [];
}
