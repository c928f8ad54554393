using Engine.UI;
using System.Collections;

namespace Halvek.Pivane;

/// <summary>
/// The launcher's chain: unpack the shipped resource zip on a first run, bring the resources up to date from
/// the hot-update server, then fetch, check and start the hot-fix code. When the code cannot run, the
/// shipped start path takes over. A failed download or unpacking stops the chain with its message.
/// </summary>
public sealed class HotILViewUtil
{
    private Slider? m_updateSlider;
    private Text? m_updateSliderText;
    private Action? m_updateResSuccessAction;
    private ResUpdateZipCheck? resUpdateZipCheck;

    /// <summary>What runs when the hot-fix code is refused or missing (the shipped start path).</summary>
    public Action? FallbackAction { get; set; }

    /// <summary>What runs when a download or an unpacking failed, with the message shown.</summary>
    public Action<string>? FailAction { get; set; }

    /// <summary>True once the hot code's entry ran.</summary>
    public bool HotCodeStarted { get; private set; }

    /// <summary>True once the chain has ended, either way.</summary>
    public bool Finished { get; private set; }

    public void InitGame(string url, Slider? updateSlider, Text? updateSliderText, Action? updateResSuccessAction)
    {
        m_updateSlider = updateSlider;
        m_updateSliderText = updateSliderText;
        m_updateResSuccessAction = updateResSuccessAction;
        Finished = false;
        HotCodeStarted = false;
        Global.hotUpdateSetting = new HotUpdateSetting();
        Directory.CreateDirectory(HotUpdateSetting.localDir);
        HotUpdateSetting.needUpdate = true;
        Global.hotUpdateSetting.remoteUri = url + "/";
        _ = Guard(Init());
    }

    private async Task Guard(Task task)
    {
        try { await task; }
        catch (Exception ex)
        {
            // An unexpected fault ends the chain like a failed step: the player may try again.
            EngineLog.Exception(ex);
            Stop("热更新失败");
        }
    }

    public async Task Init()
    {
        var dir = HotUpdateSetting.localDir;
        // Only files directly in the folder count: the sub-folders "s" and "net" alone mean a first run.
        var hasFiles = Directory.Exists(dir) && Directory.EnumerateFiles(dir).Any();
        Log.I("资源目录" + (hasFiles ? "已有文件：" : "为空：") + dir);
        if (!hasFiles)
        {
            var shipped = HotUtil.StreamingPath + "/Res.zip";
            var ok = await PackageUpdate.Start(Success, Progress, shipped);
            // A missing shipped zip is passed over; one that is there and does not unpack stops the chain.
            if (!ok && HotUtil.LocalPathOf(shipped) is { } file && File.Exists(file))
            {
                Stop("解压内嵌资源失败");
                return;
            }
        }
        Log.I("解压成功");
        resUpdateZipCheck = new ResUpdateZipCheck();
        resUpdateZipCheck.Check(Global.hotUpdateSetting!.remoteUri, InitGameRes, OnProgressCallBack, _ => Stop("下载更新资源失败"));
    }

    public void OnProgressCallBack(long file, long totalSize)
    {
        SetSlider(totalSize == 0 ? 0f : file / (float)totalSize);
        SetText(FileDownLoad.GetLength(file) + " / " + FileDownLoad.GetLength(totalSize));
    }

    public void InitGameRes(bool isUpdate) => _ = Guard(InitAndZipGameRes(isUpdate));

    public async Task InitAndZipGameRes(bool isUpdate)
    {
        if (isUpdate)
        {
            Log.CI(Log.COLOR_BLUE, (object)"InitAndZipGameRes");
            var name = Global.hotUpdateSetting!.resNetUpdateZipConfig.name;
            var zip = HotUpdateSetting.localSettingDir + "/" + name + ".zip";
            var ok = await PackageUpdate.Start(UpdateSuccess, UpdateProgress, "file://" + zip);
            if (!ok)
            {
                // The local record already names the new version: forget it so the next start downloads again,
                // and drop the archive that does not unpack.
                try
                {
                    File.Delete(HotUpdateSetting.localSettingDir + ResUpdateZipCheck.SettingFile);
                    File.Delete(zip);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.E(ex.Message); }
                Stop("解压更新资源失败");
                return;
            }
        }
        ILMonoBridge.Inst.StartRoutine(InitGameResCo());
    }

    private void Stop(string message)
    {
        SetText(message);
        Finished = true;
        FailAction?.Invoke(message);
    }

    private void Progress(float p, long size)
    {
        SetSlider(p);
        SetText("解压内嵌资源资源中........");
    }

    private void Success()
    {
        SetText("解压内嵌资源成功");
        SetSlider(1);
    }

    private void UpdateProgress(float p, long size)
    {
        SetSlider(p);
        SetText("解压更新资源中........");
    }

    private void UpdateSuccess()
    {
        SetText("解压更新资源成功");
        SetSlider(1);
        m_updateResSuccessAction?.Invoke();
    }

    public IEnumerator InitGameResCo()
    {
        var check = new DllUpdateCheck();
        yield return ILMonoBridge.Inst.StartRoutine(check.LoadHotFixAssembly());
        // What the shipped start would set, so hot code that takes over finds the same state; the load type
        // stays the launcher's choice.
        var config = GameScenes.LaunchSettings();
        config.loadType = Global.loadType;
        LaunchGame.ApplyStartState(config);
        LifeCycleManager.Inst.Init();
        DataSaveUtil.Server ??= new GameDataRequests();
        ILMonoBridge.OnStartHotRuntime(check.Dll, check.Pdb, check.Signature);
        Log.I("初始化解释器");
        HotCodeStarted = ILMonoBridge.OnHotFixLoaded();
        Finished = true;
        if (!HotCodeStarted) FallbackAction?.Invoke();
    }

    private void SetSlider(float v)
    {
        if (m_updateSlider != null && m_updateSlider.IsAlive) m_updateSlider.Value = v;
    }

    private void SetText(string t)
    {
        if (m_updateSliderText != null && m_updateSliderText.IsAlive) m_updateSliderText.Value = t;
    }
}
