namespace Halvek;

/// <summary>One row of the daily-task table.</summary>
public sealed class DailyTaskDatas
{
    public int taskID { get; set; }
    public string taskName { get; set; } = "";
    public string taskDescription { get; set; } = "";
    /// <summary>"E" pays experience, anything else diamonds.</summary>
    public string rawardType { get; set; } = "";
    public int rawardAmount { get; set; }
    public int nowAmount { get; set; }
    /// <summary>Activity points the task adds when claimed.</summary>
    public int taskProgress { get; set; }
    public int targetAmount { get; set; }
}
