namespace Halvek;

/// <summary>Fragment data; loading completes at once until fragments are built.</summary>
public sealed partial class ChipUpdateMgr : NormalSingleton<ChipUpdateMgr>
{
    public Task InitChipUpdateMgr(string chipViewPath) => Task.CompletedTask;
}
