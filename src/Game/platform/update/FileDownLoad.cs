using System.Collections;

namespace Halvek;

/// <summary>
/// Address-to-file downloader of the forced update and the hot update: one transfer per address at a time,
/// its routines hosted by a component. The file is written beside its target and moved into place only
/// when whole, so a failed download never replaces a good file and leaves no partial one; the failure is
/// logged and called back, and the address then stays registered.
/// </summary>
public sealed class FileDownLoad
{
    public const string PartSuffix = ".part";

    public readonly Component _Mono;
    public readonly Dictionary<string, WebRequest> downReqMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Routine> routineMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _targets = new(StringComparer.Ordinal);

    public FileDownLoad(Component host) => _Mono = host;

    /// <summary>Starts a download; none when the address is already registered.</summary>
    public Routine? DownAsyn(string url, string savePath, Action<WebRequest> successCallback, Action<float>? progress, long fileSize, Action<string>? failCallback = null) =>
        Start(url, savePath, Download(url, savePath, progress, fileSize, request => successCallback(request!), failCallback, waitBeforeDispose: true));

    /// <summary>
    /// The same, handing <paramref name="data"/> to the success callback. A "file://" address or a plain path
    /// is copied instead (the hot update reads the shipped folder this way).
    /// </summary>
    public Routine? DownAsynData(string url, string savePath, Action<object?> successCallback, object? data, Action<float>? progress, long fileSize, Action<string>? failCallback = null) =>
        Start(url, savePath, IsWeb(url)
            ? Download(url, savePath, progress, fileSize, _ => successCallback(data), failCallback, waitBeforeDispose: false)
            : Copy(url, savePath, () => successCallback(data), failCallback));

    private Routine? Start(string url, string savePath, IEnumerator body)
    {
        if (downReqMap.ContainsKey(url) || routineMap.ContainsKey(url)) return null;
        _targets[url] = savePath;
        var routine = _Mono.StartRoutine(body);
        // A routine that ended in its first step has nothing left to track.
        if (routine.IsRunning || downReqMap.ContainsKey(url)) routineMap[url] = routine;
        return routine;
    }

    private static bool IsWeb(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private IEnumerator Download(string url, string savePath, Action<float>? progress, long fileSize, Action<WebRequest?> success, Action<string>? fail, bool waitBeforeDispose)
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
            Failed(url, savePath, request.Error, fail);
            yield break;
        }
        success(request);
        if (waitBeforeDispose) yield return WaitForEndOfFrame.Instance;
        Dispose(url);
    }

    private IEnumerator Copy(string url, string savePath, Action success, Action<string>? fail)
    {
        var source = url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? url["file://".Length..] : url;
        var copy = Task.Run(() =>
        {
            var full = Path.GetFullPath(savePath);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.Copy(source, full + PartSuffix, overwrite: true);
            File.Move(full + PartSuffix, full, overwrite: true);
        });
        while (!copy.IsCompleted) yield return null;
        if (copy.Exception != null)
        {
            var ex = copy.Exception.InnerException ?? copy.Exception;
            Failed(url, savePath, ex.Message, fail);
            yield break;
        }
        routineMap.Remove(url);
        _targets.Remove(url);
        success();
    }

    private void Failed(string url, string savePath, string error, Action<string>? fail)
    {
        Log.E("download failed: " + url + " " + error);
        DeletePart(savePath);
        fail?.Invoke(error);
    }

    private static void DeletePart(string savePath)
    {
        try { File.Delete(Path.GetFullPath(savePath) + PartSuffix); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { Log.W("partial download not deleted: " + ex.Message); }
    }

    /// <summary>Stops and forgets the routine of one address; aborts and releases its transfer.</summary>
    public void Dispose(string url)
    {
        if (routineMap.Remove(url, out var routine)) _Mono.StopRoutine(routine);
        var target = _targets.Remove(url, out var t) ? t : null;
        if (downReqMap.Remove(url, out var request))
        {
            if (!request.IsDone)
            {
                request.Abort();
                if (target != null) DeletePart(target);
            }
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
