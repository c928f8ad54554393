/*
 * Picks one address for the hot-fix assembly, then fetches the image and its signature from that
 * same place, one after the other. LoadHotFixAssembly is a coroutine: the launcher's chain waits
 * for its end before it reads Dll and Signature. Fetch logs a failed file read or request and
 * delivers an empty array.
 */
using System.Collections;

namespace Halvek.Pivane;

/// <summary>Fetches the encrypted hot-fix assembly and its detached signature ("Tresk.bytes.sig").</summary>
public sealed class DllUpdateCheck
{
    public const string dllPath = "/Tresk.bytes";
    public const string dllPDBPath = "/Tresk.pdb";
    public const string SignatureSuffix = ".sig";

    public byte[] Dll = [];
    /// <summary>Symbols are never fetched.</summary>
    public byte[] Pdb = [];
    public byte[] Signature = [];

    /// <summary>Where the assembly comes from: the streaming assets, the cache folder, or the server.</summary>
    public static string Address()
    {
        if (Global.loadLocation == LoadLocation.Streaming) return HotUtil.StreamingPath + dllPath;
        return LoadCache();
    }

    public static string LoadCache()
    {
        if (!HotUpdateSetting.needUpdate) return HotUtil.StreamingPath + HotUtil.GetPlatformFolder() + dllPath;
        var cached = HotUpdateSetting.dllLocalResDir + dllPath;
        // A cached copy wins over the server without any version comparison here; remoteUri is
        // used only when the file is absent.
        if (File.Exists(cached)) return "file://" + cached;
        return (Global.hotUpdateSetting?.remoteUri ?? "") + dllPath;
    }

    public IEnumerator LoadHotFixAssembly()
    {
        var address = Address();
        Log.I("ANDROID 加载的DLL   " + address);
        byte[]? dll = null, sig = null;
        yield return Fetch(address, b => dll = b);
        yield return Fetch(address + SignatureSuffix, b => sig = b);
        // Both fields are set only after both fetches have ended, so neither holds new data while
        // the routine is still waiting.
        Dll = dll ?? [];
        Signature = sig ?? [];
    }

    private static IEnumerator Fetch(string address, Action<byte[]> done)
    {
        // A non-null path is read from disk at once, without waiting a frame; any other address
        // goes through a request polled once per frame.
        var local = HotUtil.LocalPathOf(address);
        if (local != null)
        {
            try { done(File.ReadAllBytes(local)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.E(address + " " + ex.Message);
                done([]);
            }
            yield break;
        }
        using var request = WebRequest.Get(address);
        _ = request.Send();
        while (!request.IsDone) yield return null;
        if (request.Result != WebRequestResult.Success) Log.E(address + " " + request.Error);
        done(request.Result == WebRequestResult.Success ? request.Data : []);
    }
}
