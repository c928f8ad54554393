using Halvek.Encryption;

namespace Halvek;

/// <summary>
/// The rewarded slot: the request of the video last started (read again when it closes) and its start,
/// which waits for the server's answer to the ad-start report before the Java side shows anything, and
/// the values requests carry: the ad network and placement that the ad side reports while it shows.
/// </summary>
public class RewardAd
{
    public static sEventType type;
    public static VideoRewardCallBackType videoRewardCallBackType;
    public static Action<RewardVideoCheckBack>? serveBackData;
    public static bool thisADisClick;
    private static string? _placementId;

    private static readonly bool _slotReset = RegisterSlotReset();

    private static bool RegisterSlotReset()
    {
        StaticResets.Register(() =>
        {
            type = default;
            videoRewardCallBackType = default;
            serveBackData = null;
            thisADisClick = false;
            _placementId = null;
        });
        return true;
    }

    /// <summary>Taken once, when the slot is first used.</summary>
    public static string mPlacementId_rewardvideo_all => _placementId ??= GromoreID.RewardIDGromore;

    public static void GetRewardADConfig(sEventType eventType, VideoRewardCallBackType callBackType, Action<RewardVideoCheckBack>? callBack)
    {
        type = eventType;
        videoRewardCallBackType = callBackType;
        serveBackData = callBack;
    }

    public static bool hasAdReady() => GromoreAsApi.RewardAsApi.RewardADIsReady();

    /// <summary>A new request id, the start report, and once the server answered, the video.</summary>
    public static void ShowReward()
    {
        id = MD5Encrypt.Md5(mPlacementId_rewardvideo_all + TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture));
        RequestWeb.RewardVideoStartConfirmed = OnStartConfirmed;
        RequestWeb.RewardVideoFirst();
    }

    private static void OnStartConfirmed()
    {
        RequestWeb.RewardVideoStartConfirmed = null;
        Telvo2AsBridge.OnTelvoADStartPlay();
        GromoreAsApi.RewardAsApi.ShowAdReward();
    }

    public static string id = "";
    public static string adSource = "";
    public static string videoID = "";

    static RewardAd() => StaticResets.Register(() => id = adSource = videoID = "");

    /// <summary>Asks the Java side to load a rewarded video.</summary>
    public static void loadVideo()
    {
        Log.I("加载激励");
        GromoreAsApi.RewardAsApi.LoadAdReward();
    }
}
