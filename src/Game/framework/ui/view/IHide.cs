/// <summary>The hide step of a view; <see cref="HideDailyTime"/> is the length of the hide animation playing, 0 when none.</summary>
public interface IHide
{
    void BaseHide(object? data);
    float HideDailyTime { get; set; }
}
