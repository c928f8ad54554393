using Engine.UI;
using Halvek.UI;

namespace Halvek;

/// <summary>
/// The forced-update stop: the server's message, the update button with its progress bar, and quitting.
/// It has no way back into the game, so its exit button quits rather than closing the view.
/// </summary>
[BindPrefab("UI/TOP_UI_UP/VerUpdateView")]
public sealed class VerUpdateView : ViewBase
{
    public Button? updateBtn;
    public Button? closeBtn;
    public Text? msgTex;
    public Image? progress;
    public FileDownLoad? fileDownLoad;
    public Action? callBack;
    public UpdateData? update;
    public VersionUpdateUtil? updateUtil;
    public string url = "";
    public string msg = "";
    public string apkPath = "";

    protected override void InitChild()
    {
        fileDownLoad = new FileDownLoad(this);
        updateBtn = Util.Get("bg/updateBtn")?.Btn;
        closeBtn = Util.Get("bg/close")?.Btn;
        msgTex = Util.Get("bg/msg")?.Text;
        progress = Util.Get("bg/progressBg/progress")?.Img;
    }

    protected override void Show(object? data)
    {
        if (data is not UpdateData record)
        {
            Log.W("update view opened without its data");
            return;
        }
        update = record;
        Startupdata();
    }

    public void Startupdata()
    {
        if (update == null) return;
        update.startUpdateButton = updateBtn;
        update.exitButton = closeBtn;
        update.msgText = msgTex;
        update.progress = progress;
        updateUtil = new VersionUpdateUtil(update, this);
    }
}
