using Engine.UI;

namespace Halvek;

/// <summary>What the forced-update view is opened with; the view fills in its widgets.</summary>
public sealed class UpdateData
{
    public string url = "";
    public string msg = "";
    public Action? DownSuccessCallBack;
    public string apkPath = "";
    public Text? msgText;
    public Image? progress;
    public Button? startUpdateButton;
    public Button? exitButton;
}
