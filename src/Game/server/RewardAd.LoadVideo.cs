namespace Halvek;

public partial class RewardAd
{
    /// <summary>Asks the Java side to load a rewarded video.</summary>
    public static void loadVideo()
    {
        Log.I("加载激励");
        GromoreAsApi.RewardAsApi.LoadAdReward();
    }
}
