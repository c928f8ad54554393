namespace Halvek.Pivane;

/// <summary>
/// The download queue: compares requested resources with the plain version list "/Res/versions.txt" of the
/// streaming location and fetches what is missing or out of date, one after another, into the resource folder.
/// </summary>
public static partial class HotResourcesDown
{
    public const string VersionsResource = "/Res/versions";

    public static readonly List<string> lDownloaded = [];
    public static readonly Dictionary<string, string> dRemoteVersions = new(StringComparer.Ordinal);
    public static int totalCount;
    public static float fProgress = -1;

    private static void ResetQueue()
    {
        lDownloaded.Clear();
        dRemoteVersions.Clear();
        totalCount = 0;
        fProgress = -1;
    }

    /// <summary>Reads a plain version list: "name|version" lines; the first line of a name wins.</summary>
    public static void ReadVersionList(string text)
    {
        foreach (var line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('|');
            if (parts.Length < 2) continue;
            dRemoteVersions.TryAdd(parts[0].ToLowerInvariant(), parts[1]);
        }
    }

    public static void OnDownloadResources(Action? downloaded, params string[] names) =>
        OnDownloadResources([.. names], downloaded, null, true);

    /// <summary>Fetches what of <paramref name="list"/> is out of date; without bundle loading, <paramref name="downloaded"/> at once.</summary>
    public static void OnDownloadResources(List<string> list, Action? downloaded, Action<float>? progress, bool checksuffix)
    {
        if (!HotEnvironment.UseAB)
        {
            downloaded?.Invoke();
            return;
        }
        if (dRemoteVersions.Count > 0)
        {
            Run(list, downloaded, progress, checksuffix);
            return;
        }
        // No error callback: a list that cannot be read stops the queue (logged).
        OnDownloadText(VersionsResource, text =>
        {
            ReadVersionList(text);
            Run(list, downloaded, progress, checksuffix);
        }, null);
    }

    private static void Run(List<string> list, Action? downloaded, Action<float>? progress, bool checksuffix)
    {
        var queue = DoCheckVersions(list, checksuffix);
        totalCount = queue.Count;
        DoDownloadResources(queue, downloaded, progress);
    }

    /// <summary>The names to fetch: listed ones whose local version is missing or differs, then their bundles' dependencies.</summary>
    public static List<string> DoCheckVersions(List<string> list, bool checksuffix)
    {
        var queue = new List<string>();
        foreach (var requested in list)
        {
            var name = requested.StartsWith('/') ? requested : "/" + requested;
            if (checksuffix && !name.EndsWith(AssetBundleSuffix, StringComparison.Ordinal)) name = name.ToLowerInvariant() + AssetBundleSuffix;
            if (!dRemoteVersions.TryGetValue(name.ToLowerInvariant(), out var version)) continue;
            if (OutOfDate(name, version) && !queue.Contains(name)) queue.Add(name);
            if (!name.EndsWith(AssetBundleSuffix, StringComparison.Ordinal)) continue;
            var deps = new List<string>();
            OnGetAssetBundleDependeces(name, deps);
            foreach (var d in deps)
            {
                var dep = ("/" + d.TrimStart('/')).ToLowerInvariant();
                if (queue.Contains(dep, StringComparer.OrdinalIgnoreCase)) continue;
                if (dRemoteVersions.TryGetValue(dep, out var depVersion) && OutOfDate(dep, depVersion)) queue.Add(dep);
            }
        }
        return queue;
    }

    private static bool OutOfDate(string name, string version) => HotFileManager.Inst.OnGetFile(name)?.version != version;

    /// <summary>Works the queue off in order; a failed file is logged and the next one taken.</summary>
    public static void DoDownloadResources(List<string> queue, Action? downloaded, Action<float>? progress)
    {
        while (queue.Count > 0)
        {
            var name = queue[0];
            queue.RemoveAt(0);
            if (string.IsNullOrEmpty(name)) continue;
            var done = 0;
            OnDownloadBytes(name, dRemoteVersions.GetValueOrDefault(name.ToLowerInvariant(), ""),
                _ =>
                {
                    lDownloaded.Add(name);
                    Next(ref done, queue, downloaded, progress);
                },
                error =>
                {
                    Log.CI(Log.COLOR_PURPLE, (object)("Download " + name + " failed:" + error));
                    Next(ref done, queue, downloaded, progress);
                },
                p =>
                {
                    // Files finished in this run only: the version list itself is not one of them.
                    var finished = lDownloaded.Count(n => n != VersionsResource);
                    fProgress = Math.Max(fProgress, finished / (float)totalCount + p / totalCount);
                    if (progress != null) progress(fProgress);
                    else Log.I("下载进度：" + fProgress.ToString(CultureInfo.InvariantCulture));
                });
            return;
        }
        totalCount = 0;
        lDownloaded.Clear();
        fProgress = -1;
        progress?.Invoke(1);
        downloaded?.Invoke();
    }

    // Exactly one of the two outcomes moves the queue on.
    private static void Next(ref int done, List<string> queue, Action? downloaded, Action<float>? progress)
    {
        if (done++ > 0) return;
        DoDownloadResources(queue, downloaded, progress);
    }

    /// <summary>
    /// Reads a text resource of the streaming location (S + "/" + resource + ".txt"). A shipped file is read
    /// before this returns; a web address calls back when its fetch ends.
    /// </summary>
    public static void OnDownloadText(string resource, Action<string> downloadedAction, Action<string>? errorAction)
    {
        var address = HotUtil.BaseURL_Res + resource + ".txt";
        void Fail(string error)
        {
            Log.E("OnDownloadText " + address + " error " + error);
            errorAction?.Invoke(error);
        }
        void Done(string text)
        {
            lDownloaded.Add(resource);
            downloadedAction(text);
        }
        if (HotUtil.LocalPathOf(address) is { } file)
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Fail(ex.Message); return; }
            Done(text);
            return;
        }
        ILMonoBridge.Inst.StartRoutine(FetchText(address, Done, Fail));
    }

    private static System.Collections.IEnumerator FetchText(string address, Action<string> done, Action<string> fail)
    {
        using var request = WebRequest.Get(address);
        yield return request.Send();
        if (request.Result == WebRequestResult.Success) done(request.Text);
        else fail(request.Error);
    }

    /// <summary>
    /// Fetches one queued resource from S + "/" + "/Res" + name into the resource folder and records its version;
    /// exactly one of the two outcome callbacks runs.
    /// </summary>
    public static void OnDownloadBytes(string resource, string version, Action<string> downloadedAction, Action<string> errorAction, Action<float>? progressAction)
    {
        var address = HotUtil.BaseURL_Res + HotUtil.GetPlatformFolder() + resource;
        var target = HotUpdateSetting.localDir + resource;
        // Names come from the version list: the file must stay inside the resource folder.
        var root = ZipEntryGuard.RootOf(HotUpdateSetting.localDir);
        var full = Path.GetFullPath(target);
        if (!full.StartsWith(root, StringComparison.Ordinal) || ZipEntryGuard.RunsThroughLink(full, root))
        {
            errorAction("path outside the resource folder");
            return;
        }
        // One downloader per file: a failed address stays registered in its downloader.
        var routine = new FileDownLoad(ILMonoBridge.Inst).DownAsynData(address, full, _ =>
        {
            HotFileManager.Inst.OnAddFile(resource, version);
            downloadedAction(resource);
        }, null, progressAction, 0, errorAction);
        if (routine == null) errorAction("already downloading");
    }
}
