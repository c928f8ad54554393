using System.Collections;

namespace Halvek;

/// <summary>
/// Address-to-file downloader: one transfer per address at a time, its routines hosted by a component.
/// A failed download is logged and calls nothing back; the address then stays registered.
/// </summary>
public sealed class FileDownLoad
{
    public readonly Component _Mono;
    public readonly Dictionary<string, WebRequest> downReqMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Routine> routineMap = new(StringComparer.Ordinal);

    public FileDownLoad(Component host) => _Mono = host;

    /// <summary>Starts a download; none when the address is already registered.</summary>
    public Routine? DownAsyn(string url, string savePath, Action<WebRequest> successCallback, Action<float>? progress, long fileSize) =>
        Start(url, Download(url, savePath, progress, fileSize, request => successCallback(request), waitBeforeDispose: true));

    /// <summary>The same, handing <paramref name="data"/> to the success callback.</summary>
    public Routine? DownAsynData(string url, string savePath, Action<object?> successCallback, object? data, Action<float>? progress, long fileSize) =>
        Start(url, Download(url, savePath, progress, fileSize, _ => successCallback(data), waitBeforeDispose: false));

    private Routine? Start(string url, IEnumerator body)
    {
        if (downReqMap.ContainsKey(url) || routineMap.ContainsKey(url)) return null;
        var routine = _Mono.StartRoutine(body);
        // A routine that ended in its first step has nothing left to track.
        if (routine.IsRunning || downReqMap.ContainsKey(url)) routineMap[url] = routine;
        return routine;
    }

    private IEnumerator Download(string url, string savePath, Action<float>? progress, long fileSize, Action<WebRequest> success, bool waitBeforeDispose)
    {
        // Packages are large: no overall time limit.
        var request = WebRequest.Get(url);
        request.DownloadFilePath = savePath;
        request.TimeoutSeconds = 0;
        downReqMap[url] = request;
        _ = request.Send();
        while (!request.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
            progress?.Invoke(fileSize != 0 ? request.DownloadProgress * fileSize : request.DownloadProgress);
            yield return null;
        }
        if (request.Result != WebRequestResult.Success)
        {
            Log.E("download failed: " + url + " " + request.Error);
            yield break;
        }
        success(request);
        if (waitBeforeDispose) yield return WaitForEndOfFrame.Instance;
        Dispose(url);
    }

    /// <summary>Stops and forgets the routine of one address; aborts and releases its transfer.</summary>
    public void Dispose(string url)
    {
        if (routineMap.Remove(url, out var routine)) _Mono.StopRoutine(routine);
        if (downReqMap.Remove(url, out var request))
        {
            if (!request.IsDone) request.Abort();
            request.Dispose();
        }
    }

    public void DisposeAll()
    {
        foreach (var url in downReqMap.Keys.Concat(routineMap.Keys).Distinct(StringComparer.Ordinal).ToList()) Dispose(url);
        downReqMap.Clear();
        routineMap.Clear();
    }

    /// <summary>Size text: B below 1024, then KB, M and GB, with two decimals.</summary>
    public static string GetLength(long bytes)
    {
        const double K = 1024;
        var c = CultureInfo.InvariantCulture;
        if (bytes < 1024) return bytes.ToString("F2", c) + "B";
        if (bytes <= 1024L * 1024) return (bytes / K).ToString("F2", c) + "KB";
        if (bytes <= 1024L * 1024 * 1024) return (bytes / K / K).ToString("F2", c) + "M";
        return (bytes / K / K / K).ToString("F2", c) + "GB";
    }
}
