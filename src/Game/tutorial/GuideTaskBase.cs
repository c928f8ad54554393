/// <summary>One novice task: its kind, the units done and needed, and the strip text.</summary>
public class GuideTaskBase
{
    public GuideTaskType TaskID { get; set; }
    public int HasDoneAmount { get; set; }
    public int CompleteAmout { get; set; }
    public string TaskDescription { get; set; } = string.Empty;
}
