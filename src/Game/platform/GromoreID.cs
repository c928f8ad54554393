namespace Halvek;

/// <summary>The ad SDK's app and placement ids, built from the identifier configuration on first use.</summary>
public static class GromoreID
{
    public static string AppId => ProjectIDUtil.ProjectID?.gromoreAPPID ?? "";
    public static string AppName => ProjectIDUtil.ProjectID?.gromoreAPPName ?? "";

    /// <summary>The ad SDK's custom values "quality" and "riskLevel"; nothing passes them on.</summary>
    public static Dictionary<string, string> customData = NewCustomData();

    static GromoreID() => StaticResets.Register(() => customData = NewCustomData());

    private static Dictionary<string, string> NewCustomData() => new() { ["quality"] = "", ["riskLevel"] = "" };

    private static Dictionary<BannerHeightType, string>? _bannerInfo;

    private static readonly bool _placementsReset = RegisterPlacementsReset();

    private static bool RegisterPlacementsReset()
    {
        StaticResets.Register(() => _bannerInfo = null);
        return true;
    }

    /// <summary>Banner ids by size, built once.</summary>
    public static Dictionary<BannerHeightType, string> bannerInfo =>
        _bannerInfo ??= ProjectIDUtil.ProjectID?.GetbannerInfo() ?? [];

    public static string IntIDTopOn => ProjectIDUtil.ProjectID?.interstitialID ?? "";

    public static string QuanPingIDTopOn => ProjectIDUtil.ProjectID?.quanPingID ?? "";

    /// <summary>Release builds take the placement the server gives this player, when it gives one.</summary>
    public static string RewardIDGromore
    {
        get
        {
            var position = Global.userData.sUserData?.PositionId;
            if (Global.DevolopType == DevelopType.Release && position != null) return position.ToSelfString();
            return ProjectIDUtil.ProjectID?.rewardID ?? "";
        }
    }
}
