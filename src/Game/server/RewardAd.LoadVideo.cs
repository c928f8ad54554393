namespace Halvek;

public partial class RewardAd
{
    /// <summary>Preloads a rewarded video; the ad slot fills this in.</summary>
    public static void loadVideo()
    {
    }
}
