/*
 * Drives a forced update from the widgets, address and package path held in an UpdateData record.
 * Construction wires both buttons and empties the bar, so the record's widgets must be filled in
 * first, as VerUpdateView.Startupdata does. A press on the update button then runs UpdateGame,
 * whose download reports to UpdataProgress and CompleteFun, and a verified package ends in the
 * record's DownSuccessCallBack.
 */
namespace Halvek;

/// <summary>The forced update's logic: the buttons, the package download with its bar, the hand-over.</summary>
public class VersionUpdateUtil
{
    public static string VersionViewPath = string.Empty;

    static VersionUpdateUtil() => Halvek.StaticResets.Register(() => VersionViewPath = string.Empty);

    public UpdateData m_UpdateData;
    public FileDownLoad fileDownLoad;

    public VersionUpdateUtil(UpdateData updateData, Component view)
    {
        CheckPath();
        m_UpdateData = updateData;
        fileDownLoad = new FileDownLoad(view);
        SetUpdateData();
    }

    public static void SetWinViewPath(string path) => VersionViewPath = path;

    public void SetUpdateData()
    {
        // An empty path is only logged; the wiring below goes ahead regardless.
        CheckPath();
        ExtendUtil.ButtonAction(m_UpdateData.startUpdateButton, UpdateGame);
        ExtendUtil.ButtonAction(m_UpdateData.exitButton, ExitGame, useDefaultAudio: false, isScale: true, CustomizeAduio: UIAduio.CloseBtn);
        if (m_UpdateData.progress != null) m_UpdateData.progress.FillAmount = 0f;
        if (m_UpdateData.msgText != null) m_UpdateData.msgText.Value = m_UpdateData.msg;
    }

    /// <summary>Starts the one download of the run; the button stays unclickable after.</summary>
    public void UpdateGame()
    {
        // Disabled before the download starts, so a second press cannot begin another one into the
        // same apkPath.
        if (m_UpdateData.startUpdateButton != null) m_UpdateData.startUpdateButton.Interactable = false;
        // The package may only be written inside the data folder.
        if (!PackageCheck.IsInDataFolder(m_UpdateData.apkPath))
        {
            Log.E("update package path is outside the data folder; not downloaded");
            return;
        }
        fileDownLoad.DownAsyn(m_UpdateData.url, m_UpdateData.apkPath, CompleteFun, UpdataProgress, 0);
    }

    public void UpdataProgress(float value)
    {
        if (m_UpdateData.progress != null) m_UpdateData.progress.FillAmount = value;
    }

    public void CompleteFun(WebRequest request)
    {
        // The callback depends on this check: a package that fails it ends here, with
        // DownSuccessCallBack not invoked.
        if (!PackageCheck.Verify(m_UpdateData.apkPath)) return;
        m_UpdateData.DownSuccessCallBack?.Invoke();
    }

    public void ExitGame() => GameManager.Inst.QuitApplicationGame();

    private static void CheckPath()
    {
        if (string.IsNullOrEmpty(VersionViewPath)) Log.E("update view path is empty");
    }
}
