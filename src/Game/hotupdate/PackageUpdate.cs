namespace Halvek.Pivane;

/// <summary>Fetches a resource zip (a web address, a "file://" address or a path) and unpacks it into the data folder.</summary>
public static class PackageUpdate
{
    /// <summary>Completes after <paramref name="onComplete"/>; true when the archive was unpacked whole.</summary>
    public static async Task<bool> Start(Action onComplete, Action<float, long> onProgress, string url)
    {
        Log.CI(Log.COLOR_BLUE, "「PackageUpdate」内嵌资源解压检查...");
        return await Run(onComplete, onProgress, url);
    }

    private static async Task<bool> Run(Action onComplete, Action<float, long> onProgress, string url)
    {
        Log.I(url);
        var target = HotUtil.PersistentPath + "/";
        var helper = new ZipHelper();
        long length;
        var local = HotUtil.LocalPathOf(url);
        if (local == null)
        {
            using var request = WebRequest.Get(url);
            request.TimeoutSeconds = 0;
            _ = request.SendAsync();
            while (!request.IsDone)
            {
                onProgress(0, 0);
                await Wait.EndOfFrame();
            }
            if (request.Result != WebRequestResult.Success)
            {
                Log.E(url + "不存在");
                Log.E(request.Error);
                onComplete();
                return false;
            }
            length = request.Data.Length;
            helper.UnZip(request.Data, target);
        }
        else
        {
            // Local archives are read by the worker straight from the file.
            if (!File.Exists(local))
            {
                Log.E(url + "不存在");
                Log.E("file not found");
                onComplete();
                return false;
            }
            length = new FileInfo(local).Length;
            helper.UnZip(local, target);
        }
        while (!helper.isDone)
        {
            onProgress(helper.progress, length);
            await Wait.EndOfFrame();
        }
        if (helper.error.Length > 0) Log.E("解压失败：" + helper.error);
        onComplete();
        return helper.error.Length == 0;
    }
}
