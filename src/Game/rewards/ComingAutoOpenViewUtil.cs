/*
 * Walks a configured list of views and shows them one at a time. InitConfigFromServerData turns a
 * ready list or an enciphered text into a ViewParamsList, and Complete stores it and sets Init,
 * without which OpenView does nothing. The order comes from viewArray and viewIndex, while the
 * state of each entry is looked up by path in viewsOpen, so the two must agree. OpenView handles
 * the current entry by its status and moves the index on, calling itself again when an entry is
 * passed over.
 */
using Halvek;
using Halvek.Encryption;

/// <summary>
/// The server-configured queue of views that open by themselves after the tutorial: one entry is
/// considered when the shop starts and each time a queue view closes. State lives for the run only.
/// </summary>
public static class ComingAutoOpenViewUtil
{
    public static ViewParamsList viewArray = new();
    /// <summary>
    /// Entries sharing a path also share one state, that of the first one listed.
    /// </summary>
    public static readonly Dictionary<string, ViewParams> viewsOpen = [];
    public static int viewIndex;
    public static bool Init;

    /// <summary>Told each time the next entry is asked for; null in the game.</summary>
    public static Action? OpenViewObserver;

    static ComingAutoOpenViewUtil() => StaticResets.Register(() =>
    {
        viewArray = new ViewParamsList();
        viewsOpen.Clear();
        viewIndex = 0;
        Init = false;
        OpenViewObserver = null;
    });

    public static void InitConfigFromServerData(object ServerViewData)
    {
        var list = ServerViewData as ViewParamsList ?? FromText(ServerViewData as string);
        if (list == null)
        {
            Log.E("InitConfigFromServerData:: not a view list: " + ServerViewData?.GetType().Name);
            return;
        }
        Log.I("InitConfigFromServerData:: " + list.viewParamsList.Count);
        Complete(list);
    }

    // The text form: DES over AES, each layer taken off when the launch setting says tables are enciphered.
    private static ViewParamsList? FromText(string? text)
    {
        // Also the way out for input that is neither a list nor a string, as the cast then gives
        // null.
        if (string.IsNullOrEmpty(text)) return null;
        if (!Global.local_gameConfig.LoadOpenUIData) Log.W("InitConfigFromServerData:: a text list without LoadOpenUIData");
        try
        {
            // DES is the outer layer and has to come off first; its result is the input of the AES
            // step.
            var json = StringExtend.LoadEncryptionData(text.Trim(), EncryptionType.DES, Global.LoadEncryptionData);
            json = StringExtend.LoadEncryptionData(json, EncryptionType.AES, Global.LoadEncryptionData);
            return JsonReaderUtil.JsonToData<ViewParamsList>(json);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            Log.E("InitConfigFromServerData:: the list text does not decrypt: " + e.Message);
            return null;
        }
    }

    public static void Complete(object ServerViewData)
    {
        // The first list accepted stays for the run; later ones are ignored.
        if (Init || ServerViewData is not ViewParamsList list) return;
        viewArray = list;
        foreach (var entry in list.viewParamsList)
        {
            Log.I("页面配置数据 Path：：：" + entry.viewPath);
            // A null path is stored under the empty key, the same one OpenView looks up.
            AddViewDic(entry.viewPath ?? "", entry);
        }
        Init = true;
    }

    private static int Count => viewArray.viewParamsList.Count;

    public static void OpenView()
    {
        OpenViewObserver?.Invoke();
        if (!GuideController.HasGuide())
        {
            Log.CI(Log.COLOR_RED, "页面配置数据：：： 未过新手引导，不打开页面 ********* ");
            return;
        }
        if (!Init)
        {
            Log.I("页面配置数据：：： ComingAutoOpenViewUtil 未做初始化 ********* ");
            return;
        }
        // Stops an empty list, where 0 >= 0; otherwise AutoAddIndex keeps the index below Count.
        if (viewIndex >= Count)
        {
            Log.I("页面配置数据：：： viewIndex >= viewArray.viewParamsList.Count ********* ");
            return;
        }
        var path = viewArray.viewParamsList[viewIndex].viewPath ?? "";
        // The path must still be in viewsOpen, or this lookup throws.
        switch (viewsOpen[path].viewStatu)
        {
            case ViewStatus.CustomOpen:
                CustomOpen(path);
                break;
            case ViewStatus.FirstOpen:
                FirstOpen(path);
                // Moves on even when FirstOpen showed nothing.
                AutoAddIndex();
                break;
            case ViewStatus.None:
                // An entry already dealt with is passed over at once; on the last one the
                // recursion ends, because the index can go no further.
                if (viewIndex < Count - 1)
                {
                    AutoAddIndex();
                    OpenView();
                }
                break;
            default:
                AutoAddIndex();
                break;
        }
    }

    public static void FirstOpen(string path)
    {
        var p = viewsOpen[path];
        if (p.IsOnCustumOpen || !p.IsFirstOpen) return;
        SetOpenView(path);
        UIManager.Inst.ShowView(path);
    }

    public static void CustomOpen(string path)
    {
        // Shown only if the entry is still unopened, is marked IsOnCustumOpen and its
        // customCallBack agrees.
        if (IsOpenView(path) && viewsOpen[path].IsOnCustumOpen)
        {
            UIManager.Inst.ShowView(path);
            SetOpenView(path);
            AutoAddIndex();
            return;
        }
        AutoAddIndex();
        // A refused entry is marked as done too, so its condition is not asked again. This must
        // precede OpenView: on the last entry the index does not move, and only the None status
        // stops the two methods from calling each other endlessly.
        SetOpenView(path);
        OpenView();
    }

    public static bool IsOpenView(string viewPath)
    {
        var p = viewsOpen[viewPath];
        // customCallBack is asked only for entries marked IsOnCustumOpen; for others IsFirstOpen
        // alone decides.
        return (!p.IsOnCustumOpen || p.customCallBack()) && p.IsFirstOpen;
    }

    public static void SetOpenView(string viewPath)
    {
        var p = viewsOpen[viewPath];
        p.IsFirstOpen = false;
        // None is what makes OpenView pass over this entry from now on.
        p.viewStatu = ViewStatus.None;
    }

    public static void AutoAddIndex()
    {
        // Stops at the last entry: with three, the index goes 0, 1, 2 and stays at 2.
        if (viewIndex < Count - 1) viewIndex++;
    }

    /// <summary>Keeps the first entry of a path listed twice.</summary>
    public static void AddViewDic(string viewPath, ViewParams p) => viewsOpen.TryAdd(viewPath, p);

    /// <summary>
    /// Leaves viewArray unchanged, so the path keeps its place in the order.
    /// </summary>
    public static void RemoveViewDic(string viewPath) => viewsOpen.Remove(viewPath);

    /// <summary>The position of a path among the entries before the last one, or -1.</summary>
    public static int GetViewIndex(string viewPath)
    {
        for (var i = 0; i < Count - 1; i++)
        {
            if (viewArray.viewParamsList[i].viewPath == viewPath) return i;
        }
        return -1;
    }
}
