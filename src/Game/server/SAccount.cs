/*
 * Turns an endpoint name into the text that RequestWeb extends with the user part. Each endpoint
 * property passes its own name to Url, which has Build make the whole table on the first lookup
 * and answers later ones from _urls. All endpoints therefore keep the base address read at that
 * moment, while BaseUrl itself follows the current configuration. The registered reset drops the
 * table, so the next lookup builds it from the values then in force.
 */
namespace Halvek;

/// <summary>
/// The game server's endpoints: the base address of the build type and the three-character codes. Each
/// endpoint text is the base address, the code and "?verifyinfo=", made once on first use, so the build
/// type and the identifier configuration must be set before the first request.
/// </summary>
public static class SAccount
{
    /// <summary>Every endpoint field with its code, in table order.</summary>
    public static readonly IReadOnlyList<(string Field, string Code)> Codes =
    [
        ("postUserInfoRegister", "DGG"), ("postUserInfo", "DSA"), ("postUserInfoWithDraw", "XCz"),
        ("requestGameConfigurationSheet", "vxd"), ("requestGameData", "rwq"), ("normalGetRed", "fas"),
        ("normalGetRes", "bfc"), ("requestTXConfigSheet", "wqf"), ("withDrawal", "DDV"),
        ("rewardVideoCheck", "XVX"), ("getTXData", "BNW"), ("getSelfTXData", "VXZ"), ("record", "QAV"),
        ("refreshOnlineTime", "KYJ"), ("moveTxPotRed", "REQ"), ("save", "NMJ"), ("gameGuide2000", "OIU"),
        ("rewardVideoFirst", "5YH"), ("rewardVideoClick", "BGQ"), ("rewardVideoOnReward", "QW1"),
        ("getJBPData", "NUI"), ("normalDoSign", "gn5"), ("GetSignData", "egw"), ("GetWalkThrough", "hr4"),
        ("GuideSkip", "VEQ"), ("CheckAdult", "jkl"), ("FailReward", "rew"),
    ];

    /// <summary>
    /// Ends in "=" because callers append the user object directly after it; further values follow
    /// as "&amp;name=value", as in the "&amp;data=" of a save.
    /// </summary>
    public const string Query = "?verifyinfo=";

    /// <summary>
    /// Null means not built yet. A changed build type or address reaches the endpoints only after
    /// this is null again.
    /// </summary>
    private static Dictionary<string, string>? _urls;
    /// <summary>
    /// BaseUrl can be read many times, so this flag limits the refusal message to one per reset.
    /// </summary>
    private static bool _warnedInsecure;

    static SAccount() => StaticResets.Register(() =>
    {
        _urls = null;
        _warnedInsecure = false;
    });

    /// <summary>The base address of the build type, read again on every use. A release build only talks
    /// https with the platform's normal certificate checks; any other release address gives none.</summary>
    public static string BaseUrl
    {
        get
        {
            // A missing identifier configuration is tolerated: both branches below then fall back
            // to an empty text instead of throwing.
            var id = ProjectIDUtil.ProjectID;
            if (Global.DevolopType != DevelopType.Release) return id?.DebugUri ?? "";
            var uri = id?.ReleaseUri ?? "";
            if (uri.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return uri;
            if (!_warnedInsecure)
            {
                _warnedInsecure = true;
                Log.E("release server address is not https; nothing is sent");
            }
            return "";
        }
    }

    public static string baseUrl => BaseUrl;

    public static string m_TestWebAccountUrl => Url("m_TestWebAccountUrl");

    /// <summary>
    /// Each name from here on must equal a Field text in Codes exactly, case included. Renaming a
    /// property without its table entry makes the lookup throw KeyNotFoundException on first use,
    /// not at compile time.
    /// </summary>
    public static string postUserInfoRegister => Url(nameof(postUserInfoRegister));
    public static string postUserInfo => Url(nameof(postUserInfo));
    public static string postUserInfoWithDraw => Url(nameof(postUserInfoWithDraw));
    public static string requestGameConfigurationSheet => Url(nameof(requestGameConfigurationSheet));
    public static string requestGameData => Url(nameof(requestGameData));
    public static string normalGetRed => Url(nameof(normalGetRed));
    public static string normalGetRes => Url(nameof(normalGetRes));
    public static string requestTXConfigSheet => Url(nameof(requestTXConfigSheet));
    public static string withDrawal => Url(nameof(withDrawal));
    public static string rewardVideoCheck => Url(nameof(rewardVideoCheck));
    public static string getTXData => Url(nameof(getTXData));
    public static string getSelfTXData => Url(nameof(getSelfTXData));
    public static string record => Url(nameof(record));
    public static string refreshOnlineTime => Url(nameof(refreshOnlineTime));
    public static string moveTxPotRed => Url(nameof(moveTxPotRed));
    public static string save => Url(nameof(save));
    public static string gameGuide2000 => Url(nameof(gameGuide2000));
    public static string rewardVideoFirst => Url(nameof(rewardVideoFirst));
    public static string rewardVideoClick => Url(nameof(rewardVideoClick));
    public static string rewardVideoOnReward => Url(nameof(rewardVideoOnReward));
    public static string getJBPData => Url(nameof(getJBPData));
    public static string normalDoSign => Url(nameof(normalDoSign));
    public static string GetSignData => Url(nameof(GetSignData));
    public static string GetWalkThrough => Url(nameof(GetWalkThrough));
    public static string GuideSkip => Url(nameof(GuideSkip));
    public static string CheckAdult => Url(nameof(CheckAdult));
    public static string FailReward => Url(nameof(FailReward));

    /// <summary>
    /// The table is stored only after Build returns, so an exception there leaves _urls null and
    /// the next lookup tries again.
    /// </summary>
    private static string Url(string field) => (_urls ??= Build())[field];

    private static Dictionary<string, string> Build()
    {
        // Read once, so every entry of one table shares the same base.
        var b = BaseUrl;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (field, code) in Codes) map[field] = b + code + Query;
        // This entry is a config file path with no code or user part, so it stays out of Codes.
        // Its time stamp is taken when the table is built and repeats on each read until a reset.
        map["m_TestWebAccountUrl"] = b + "volq_ii/config/gameConfig.json?t="
            + TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture);
        return map;
    }
}
