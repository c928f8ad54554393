/// <summary>
/// Stand-in for the banner slot until it lands: hiding the banner only remembers that it was asked,
/// since no banner is ever shown yet.
/// </summary>
public partial class ADMgr
{
    /// <summary>How many times the banner was asked to hide (read by tests).</summary>
    public static int BannerHides;

    private static readonly bool _bannerHidesReset = RegisterBannerReset();

    private static bool RegisterBannerReset()
    {
        Halvek.StaticResets.Register(() => BannerHides = 0);
        return true;
    }

    public static void HideBanner(bool clear)
    {
        BannerHides++;
    }
}
