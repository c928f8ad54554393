namespace Halvek;

/// <summary>What the forced-update view is opened with.</summary>
public sealed class UpdateData
{
    public string url = "";
    public string msg = "";
    public Action? DownSuccessCallBack;
    public string apkPath = "";
}
