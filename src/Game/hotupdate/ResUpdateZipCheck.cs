namespace Halvek.Pivane;

/// <summary>Compares the local resource version record with the server's and downloads the zip when they differ.</summary>
public sealed class ResUpdateZipCheck
{
    public const string SettingFile = "/hotSetting.txt";

    private Action<bool>? _success;
    private Action<long, long>? _update;
    private Action<string>? _fail;
    private FileDownLoad? _download;

    /// <summary>
    /// Starts the check; the base address comes from <see cref="Global.hotUpdateSetting"/>, not <paramref name="path"/>.
    /// A failed download or an unreadable record ends the check through <paramref name="FailCallBack"/>.
    /// </summary>
    public void Check(string path, Action<bool> SuccessCallBack, Action<long, long>? UpdateCallBack, Action<string>? FailCallBack = null)
    {
        _success = SuccessCallBack;
        _update = UpdateCallBack;
        _fail = FailCallBack;
        var setting = Global.hotUpdateSetting ??= new HotUpdateSetting();
        var local = HotUpdateSetting.localSettingDir + SettingFile;
        if (!File.Exists(local)) VerFileLoad.Write(local, new ResUpdateZip());
        var url = setting.remoteUri + SettingFile;
        Log.CI(Log.COLOR_BLUE, (object)("【更新资源版本信息...." + url + "】"));
        _download = new FileDownLoad(ILMonoBridge.Inst);
        _download.DownAsynData(url, HotUpdateSetting.netResDir + SettingFile, OnSettingDownloaded, null, null, 0, _fail);
    }

    private void OnSettingDownloaded(object? _)
    {
        var setting = Global.hotUpdateSetting!;
        var local = VerFileLoad.LoadLocalSettingVer(SettingFile);
        var net = VerFileLoad.LoadNetSettingVer(SettingFile, false);
        if (local == null || net == null)
        {
            _fail?.Invoke("版本文件读取失败");
            return;
        }
        setting.resLocalUpdateZipConfig = local;
        setting.resNetUpdateZipConfig = net;
        var down = new ResVerZipUpdateDown(_success, _update, _fail);
        Log.I("Local::: " + local.version);
        Log.I("Net::: " + net.version);
        // Versions are names, not numbers: any difference (newer or older) means the server's zip.
        if (string.Equals(local.version, net.version, StringComparison.Ordinal))
        {
            down.LoadGame(false);
            return;
        }
        Log.I("UpdateFiles ...................");
        UpdateFiles(net, down);
    }

    /// <summary>Starts the zip download of a given record.</summary>
    public void UpdateFiles(ResUpdateZip record) => UpdateFiles(record, new ResVerZipUpdateDown(_success, _update, _fail));

    private static void UpdateFiles(ResUpdateZip record, ResVerZipUpdateDown down) => ILMonoBridge.Inst.StartRoutine(down.DownFiles(record));
}
