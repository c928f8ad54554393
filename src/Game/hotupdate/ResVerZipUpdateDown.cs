/*
 * Downloads the zip named by the server's version record, then makes that record the local one.
 * ResUpdateZipCheck runs DownFiles as a routine when the versions differ, or calls LoadGame(false)
 * directly when they match. DownFiles hands SuccessFileFun and ProgressFileFun to the downloader,
 * and both report against the total it parsed beforehand.
 */
using System.Collections;

namespace Halvek.Pivane;

/// <summary>Downloads the resource zip named by a version record into the local setting folder.</summary>
public sealed class ResVerZipUpdateDown
{
    private Action<bool>? _success;
    private Action<long, long>? _update;
    private readonly Action<string>? _fail;
    private long _total;
    private FileDownLoad? _download;

    public ResVerZipUpdateDown(Action<bool>? success = null, Action<long, long>? update = null, Action<string>? fail = null)
    {
        _success = success;
        _update = update;
        _fail = fail;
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
            _fail?.Invoke("资源包大小无效");
            yield break;
        }
        _update?.Invoke(0, _total);
        var setting = Global.hotUpdateSetting ??= new HotUpdateSetting();
        var url = setting.remoteUri + "/" + record.name + ".zip";
        Log.I("url::::  " + url);
        _download = new FileDownLoad(ILMonoBridge.Inst);
        var save = HotUpdateSetting.localSettingDir + string.Format(CultureInfo.InvariantCulture, "/{0}.zip", record.name);
        // The name comes from the server: the zip must land in the setting folder.
        if (!IsInside(save, HotUpdateSetting.localSettingDir))
        {
            Log.E("资源包名称无效：" + record.name);
            _fail?.Invoke("资源包名称无效");
            yield break;
        }
        var routine = _download.DownAsynData(url, save, SuccessFileFun, record, ProgressFileFun, 0, _fail);
        if (routine != null) yield return routine;
    }

    public void ProgressFileFun(float p)
    {
        Log.I("下载进度：" + p.ToString(CultureInfo.InvariantCulture));
        // The fraction is scaled by the record's size, not by a measured length: size 2000 and p
        // 0.25 report 500 of 2000. The product is a float, so large byte counts are approximate.
        _update?.Invoke((long)(_total * p), _total);
    }

    public void SuccessFileFun(object? data)
    {
        _update?.Invoke(_total, _total);
        // The server's record replaces the local one only once the zip has arrived; after a failed
        // download the old version stays, so the next check still sees a difference and downloads
        // again.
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
            _fail?.Invoke("版本记录复制失败");
            return;
        }
        LoadGame(true);
    }

    /// <summary>
    /// Full paths are compared, so a name like "../x" resolves above the folder and is refused, as
    /// is a path that runs through a link.
    /// </summary>
    private static bool IsInside(string path, string folder)
    {
        var root = ZipEntryGuard.RootOf(folder);
        var full = Path.GetFullPath(path);
        return full.StartsWith(root, StringComparison.Ordinal) && !ZipEntryGuard.RunsThroughLink(full, root);
    }

    /// <summary>
    /// True reports a newly fetched zip, false that the versions already matched.
    /// </summary>
    public void LoadGame(bool isUpdate)
    {
        Log.I("isUpdate: " + isUpdate);
        _success?.Invoke(isUpdate);
    }
}
