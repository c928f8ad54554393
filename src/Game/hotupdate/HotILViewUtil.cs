using Engine.UI;
using System.Collections;

namespace Halvek.Pivane;

/// <summary>
/// The launcher's chain: unpack the shipped resource zip on a first run, bring the resources up to date from
/// the hot-update server, then fetch, check and start the hot-fix code. When the code cannot run, the
/// shipped start path takes over.
/// </summary>
public sealed class HotILViewUtil
{
    private Slider? m_updateSlider;
    private Text? m_updateSliderText;
    private Action? m_updateResSuccessAction;
    private ResUpdateZipCheck? resUpdateZipCheck;

    /// <summary>What runs when the hot-fix code is refused or missing (the shipped start path).</summary>
    public Action? FallbackAction { get; set; }

    /// <summary>True once the hot code's entry ran.</summary>
    public bool HotCodeStarted { get; private set; }

    /// <summary>True once the chain has ended, either way.</summary>
    public bool Finished { get; private set; }

    public void InitGame(string url, Slider? updateSlider, Text? updateSliderText, Action? updateResSuccessAction)
    {
        m_updateSlider = updateSlider;
        m_updateSliderText = updateSliderText;
        m_updateResSuccessAction = updateResSuccessAction;
        Global.hotUpdateSetting = new HotUpdateSetting();
        Directory.CreateDirectory(HotUpdateSetting.localDir);
        HotUpdateSetting.needUpdate = true;
        Global.hotUpdateSetting.remoteUri = url + "/";
        _ = Guard(Init());
    }

    private static async Task Guard(Task task)
    {
        try { await task; }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    public async Task Init()
    {
        var dir = HotUpdateSetting.localDir;
        var hasFiles = Directory.Exists(dir) && Directory.EnumerateFiles(dir).Any();
        Log.I("资源目录" + (hasFiles ? "已有文件：" : "为空：") + dir);
        if (!hasFiles) await PackageUpdate.Start(Success, Progress, HotUtil.StreamingPath + "/Res.zip");
        Log.I("解压成功");
        resUpdateZipCheck = new ResUpdateZipCheck();
        resUpdateZipCheck.Check(Global.hotUpdateSetting!.remoteUri, InitGameRes, OnProgressCallBack);
    }

    public void OnProgressCallBack(long file, long totalSize)
    {
        SetSlider(totalSize == 0 ? 0f : file / (float)totalSize);
        SetText(HotFileDownLoad.GetLength(file) + " / " + HotFileDownLoad.GetLength(totalSize));
    }

    public void InitGameRes(bool isUpdate) => _ = Guard(InitAndZipGameRes(isUpdate));

    public async Task InitAndZipGameRes(bool isUpdate)
    {
        if (isUpdate)
        {
            Log.CI(Log.COLOR_BLUE, (object)"InitAndZipGameRes");
            var name = Global.hotUpdateSetting!.resNetUpdateZipConfig.name;
            var ok = await PackageUpdate.Start(UpdateSuccess, UpdateProgress, "file://" + HotUpdateSetting.localSettingDir + "/" + name + ".zip");
            if (!ok)
            {
                // The local record already names the new version: forget it so the next start downloads again.
                try { File.Delete(HotUpdateSetting.localSettingDir + ResUpdateZipCheck.SettingFile); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.E(ex.Message); }
                SetText("解压更新资源失败");
                Finished = true;
                return;
            }
        }
        ILMonoBridge.Inst.StartRoutine(InitGameResCo());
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
        LifeCycleManager.Inst.Init();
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
