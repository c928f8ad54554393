/// <summary>What the fragment list's loading-tip row shows.</summary>
public enum LoadingUpdateStatus
{
    None = 0,
    WaitRelease = 1,
    WaitLoad = 2,
    Loaded = 3,
    Fail = 4,
}
