namespace Halvek;

/// <summary>The values of the rewarded slot that requests carry: the request id of the video last started
/// and the ad network and placement that the ad side reports while it shows.</summary>
public partial class RewardAd
{
    public static string id = "";
    public static string adSource = "";
    public static string videoID = "";

    static RewardAd() => StaticResets.Register(() => id = adSource = videoID = "");
}
