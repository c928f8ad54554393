/*
 * Runs as a coroutine: DownFiles sums the listed sizes, then downloads one file at a time and
 * waits for it before starting the next. SuccessFun runs for a completed file, adds its size,
 * reports progress and saves the version list, so files finished before a stop stay recorded. The
 * success callback runs only after the whole list; an invalid size, a refused path or a failed
 * download ends the routine without it.
 */
using System.Collections;

namespace Halvek.Pivane;

/// <summary>Downloads the listed files one after another into the resource folder, recording each version.</summary>
public sealed class SingleResVerUpdateDown
{
    private Action? _success;
    private Action<long, long>? _update;
    /// <summary>
    /// Bytes of the finished files, out of _total. Files of 100 and 300 bytes report 0/400, 100/400
    /// and 400/400, then 400/400 once more at the end.
    /// </summary>
    private long _size;
    private long _total;
    private int _index;
    private List<VerConfig> _list = [];

    public SingleResVerUpdateDown(Action? success = null, Action<long, long>? update = null)
    {
        _success = success;
        _update = update;
    }

    public void AddDownListener(Action? success, Action<long, long>? update)
    {
        _success = success;
        _update = update;
    }

    public IEnumerator DownFiles(List<VerConfig> list)
    {
        _list = list;
        _size = 0;
        _total = 0;
        foreach (var e in list)
        {
            // All sizes are parsed before the first download, so a bad one stops the run with
            // nothing fetched, and SuccessFun can parse the same text again without a check.
            if (!long.TryParse(e.length, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                Log.E("文件大小无效：" + e.name);
                yield break;
            }
            _total += n;
        }
        _update?.Invoke(0, _total);
        var setting = Global.hotUpdateSetting ??= new HotUpdateSetting();
        var download = new FileDownLoad(ILMonoBridge.Inst);
        for (_index = 0; _index < list.Count; _index++)
        {
            var entry = list[_index];
            var target = HotUpdateSetting.localDir + entry.name;
            if (!IsInsideResourceFolder(target))
            {
                Log.E("文件路径无效：" + entry.name);
                yield break;
            }
            // Declared inside the loop so that each file starts with false; the callback sets it,
            // and the check after the wait reads it.
            var done = false;
            var routine = download.DownAsynData(setting.remoteUri + entry.name, target, d => { done = true; SuccessFun(d); }, entry, null, 0);
            if (routine == null) yield break;
            yield return routine;
            // A failed file stops the list, as the downloader calls nothing back.
            if (!done) yield break;
        }
        _update?.Invoke(_size, _total);
        _success?.Invoke();
    }

    private void SuccessFun(object? data)
    {
        if (data is not VerConfig entry) return;
        _size += long.Parse(entry.length, CultureInfo.InvariantCulture);
        if (_size > _total) Log.E("_updateSize > _updateAllSize");
        _update?.Invoke(_size, _total);
        VerFileLoad.SetLocalVer(entry);
        VerFileLoad.Save();
    }

    /// <summary>Names come from the server's list: they must stay inside the resource folder.</summary>
    private static bool IsInsideResourceFolder(string target)
    {
        // The root ends with a separator, so a sibling such as "/res2/a" does not pass as lying
        // inside "/res".
        var root = ZipEntryGuard.RootOf(HotUpdateSetting.localDir);
        var full = Path.GetFullPath(target);
        return full.StartsWith(root, StringComparison.Ordinal) && !ZipEntryGuard.RunsThroughLink(full, root);
    }
}
