namespace Halvek;

/// <summary>Per-frame life cycle: <see cref="UpdateFun"/> runs every <see cref="UpdateTimes"/>+1 frames.</summary>
public interface IUpdate
{
    int Times { get; set; }
    int UpdateTimes { get; }
    void UpdateFun();
}
