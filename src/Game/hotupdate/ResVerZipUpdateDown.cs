using System.Collections;

namespace Halvek.Pivane;

/// <summary>Downloads the resource zip named by a version record into the local setting folder.</summary>
public sealed class ResVerZipUpdateDown
{
    private Action<bool>? _success;
    private Action<long, long>? _update;
    private long _total;
    private HotFileDownLoad? _download;

    public ResVerZipUpdateDown(Action<bool>? success = null, Action<long, long>? update = null)
    {
        _success = success;
        _update = update;
    }

    public void AddDownListener(Action<bool>? success, Action<long, long>? update)
    {
        _success = success;
        _update = update;
    }

    public IEnumerator DownFiles(ResUpdateZip record)
    {
        // A size that is not a decimal integer ends the routine before any download.
        if (!long.TryParse(record.size, NumberStyles.Integer, CultureInfo.InvariantCulture, out _total))
        {
            Log.E("资源包大小无效：" + record.size);
            yield break;
        }
        _update?.Invoke(0, _total);
        var setting = Global.hotUpdateSetting ??= new HotUpdateSetting();
        var url = setting.remoteUri + "/" + record.name + ".zip";
        Log.I("url::::  " + url);
        _download = new HotFileDownLoad(ILMonoBridge.Inst);
        var save = HotUpdateSetting.localSettingDir + string.Format(CultureInfo.InvariantCulture, "/{0}.zip", record.name);
        var routine = _download.DownAsynData(url, save, SuccessFileFun, record, ProgressFileFun, 0);
        if (routine != null) yield return routine;
    }

    public void ProgressFileFun(float p)
    {
        Log.I("下载进度：" + p.ToString(CultureInfo.InvariantCulture));
        _update?.Invoke((long)(_total * p), _total);
    }

    public void SuccessFileFun(object? data)
    {
        _update?.Invoke(_total, _total);
        var from = HotUpdateSetting.netResDir + ResUpdateZipCheck.SettingFile;
        var to = HotUpdateSetting.localSettingDir + ResUpdateZipCheck.SettingFile;
        try
        {
            Directory.CreateDirectory(HotUpdateSetting.localSettingDir);
            File.Copy(from, to, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E("版本记录复制失败：" + ex.Message);
            return;
        }
        LoadGame(true);
    }

    public void LoadGame(bool isUpdate)
    {
        Log.I("isUpdate: " + isUpdate);
        _success?.Invoke(isUpdate);
    }
}
