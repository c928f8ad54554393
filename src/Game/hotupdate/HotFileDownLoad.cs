using System.Collections;

namespace Halvek.Pivane;

/// <summary>
/// Address-to-file downloader of the hot update, one transfer per address at a time, its routines run on a
/// host component. A failed download is logged and calls nothing back; the address then stays registered.
/// </summary>
public sealed class HotFileDownLoad
{
    private readonly Component _Mono;
    private readonly Dictionary<string, WebRequest> downReqMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Routine> routineMap = new(StringComparer.Ordinal);

    public HotFileDownLoad(Component host) => _Mono = host;

    /// <summary>Starts a download that hands <paramref name="data"/> to the success callback; none when the address is busy.</summary>
    public Routine? DownAsynData(string url, string savePath, Action<object?> successCallback, object? data, Action<float>? progress, long fileSize)
    {
        if (downReqMap.ContainsKey(url) || routineMap.ContainsKey(url)) return null;
        var routine = _Mono.StartRoutine(Download(url, savePath, successCallback, data, progress, fileSize));
        routineMap[url] = routine;
        return routine;
    }

    private IEnumerator Download(string url, string savePath, Action<object?> success, object? data, Action<float>? progress, long fileSize)
    {
        // Big archives take long: no overall time limit.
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
            Log.E(url + " " + request.Error);
            yield break;
        }
        success(data);
        Dispose(url);
    }

    /// <summary>Stops and forgets the transfer of one address.</summary>
    public void Dispose(string url)
    {
        if (routineMap.Remove(url, out var routine)) _Mono.StopRoutine(routine);
        if (downReqMap.Remove(url, out var request)) request.Dispose();
    }

    public void DisposeAll()
    {
        foreach (var url in downReqMap.Keys.Concat(routineMap.Keys).Distinct().ToList()) Dispose(url);
    }

    /// <summary>Size text: B below 1024, then KB, M and GB with two decimals.</summary>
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
