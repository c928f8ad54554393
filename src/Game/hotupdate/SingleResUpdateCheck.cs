/*
 * Fetches the server's version list and compares its entries with the local list and the files on
 * disk. Check starts the download and OnListDownloaded collects the stale entries. An empty result
 * goes straight to UpdateFiles; otherwise the tips callback gets the list, and its receiver
 * continues through DisUpdateListener. The callbacks and the first-load flag wait in fields
 * between these steps, so one instance serves one check at a time.
 */
namespace Halvek.Pivane;

/// <summary>
/// The per-file check: compares the server's version list with the local one and the files on disk, and
/// downloads what differs once someone agrees (<see cref="DisUpdateListener"/>). Offered to the hot-fix code.
/// </summary>
public sealed class SingleResUpdateCheck
{
    public const string VersionFile = "/versions.txt";

    private Action? _success;
    private Action<long, long>? _update;
    private Action<List<VerConfig>>? _updateTips;
    private bool _firstLoad;
    private FileDownLoad? _download;

    public Action<List<VerConfig>>? DisUpdateListener { get; private set; }

    public void Check(string path, Action SuccessCallBack, Action<long, long>? UpdateCallBack, Action<List<VerConfig>>? updateTips)
    {
        _success = SuccessCallBack;
        _update = UpdateCallBack;
        var setting = Global.hotUpdateSetting ??= new HotUpdateSetting();
        _firstLoad = !File.Exists(HotUpdateSetting.localDir + VersionFile);
        // On a first load the list is saved in the local folder itself, so both reads in
        // OnListDownloaded then open the same file.
        var save = (_firstLoad ? HotUpdateSetting.localDir : HotUpdateSetting.netResDir) + VersionFile;
        _updateTips = updateTips;
        DisUpdateListener = UpdateFiles;
        _download = new FileDownLoad(ILMonoBridge.Inst);
        _download.DownAsynData(setting.remoteUri + VersionFile, save, OnListDownloaded, null, null, 0);
    }

    private void OnListDownloaded(object? _)
    {
        var setting = Global.hotUpdateSetting!;
        var local = VerFileLoad.LoadLocalVer(VersionFile);
        var net = VerFileLoad.LoadLocalNetVer(VersionFile, _firstLoad);
        // A list that cannot be read ends the check here, and none of the callbacks run.
        if (local == null || net == null) return;
        setting.verLocalConfig.verLocalConfigs = local;
        setting.verNetConfigs = net;
        var taken = new List<VerConfig>();
        foreach (var entry in net)
        {
            // On a first load an entry would be compared with itself, so all entries are taken
            // without asking UpToDate.
            if (!_firstLoad && UpToDate(entry)) continue;
            if (!_firstLoad) Log.I("Need UpdateRes::: " + entry.name);
            taken.Add(entry);
        }
        if (taken.Count == 0)
        {
            // With an empty list DownFiles reports 0 of 0 and then success, so the caller still
            // gets its callback.
            UpdateFiles(taken);
            return;
        }
        _updateTips?.Invoke(taken);
    }

    private static bool UpToDate(VerConfig entry)
    {
        var local = VerFileLoad.GetLocalVer(entry.name);
        if (local == null || local.ver != entry.ver) return false;
        var file = new FileInfo(HotUpdateSetting.localDir + entry.name);
        // The listed length is text, so the size is compared as plain digits: a file of 2048 bytes
        // matches "2048" but not "02048".
        return file.Exists && file.Length.ToString(CultureInfo.InvariantCulture) == entry.length;
    }

    public void UpdateFiles(List<VerConfig> list)
    {
        var down = new SingleResVerUpdateDown(_success, _update);
        ILMonoBridge.Inst.StartRoutine(down.DownFiles(list));
    }
}
