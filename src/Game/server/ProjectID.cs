namespace Halvek;

/// <summary>The app's identifier configuration: channel, login, ad and game-server settings.
/// A build setting; the WeChat secret is never shown or logged.</summary>
[Serializable]
public class ProjectID
{
    public string? channel;
    public string? m_wxAppID;
    public string? m_wxAppSecret;
    public string? gromoreAPPID;
    public string? gromoreAPPName;
    public string? rewardID;
    public string? interstitialID;
    public string? quanPingID;
    public List<BannerInfo>? bannerInfo;
    public string? DebugUri;
    public string? ReleaseUri;
    public Dictionary<string, string>? bannerMap;

    /// <summary>Banner ids by size: from the list for the asset form, from the map for the text form.
    /// A duplicate size or an unknown size name stops the build with an error.</summary>
    public Dictionary<BannerHeightType, string> GetbannerInfo()
    {
        var map = new Dictionary<BannerHeightType, string>();
        switch (Global.readIDType)
        {
            case ReadIDType.ASSET:
                foreach (var item in bannerInfo ?? [])
                {
                    if (!map.TryAdd((BannerHeightType)item.bannerType, item.bannerID ?? ""))
                    {
                        Log.E("banner size listed twice: " + item.bannerType.ToString(CultureInfo.InvariantCulture));
                        return map;
                    }
                }
                break;
            case ReadIDType.JSON:
                foreach (var (name, id) in bannerMap ?? [])
                {
                    if (!Enum.TryParse<BannerHeightType>(name, out var size) || !Enum.IsDefined(size))
                    {
                        Log.E("unknown banner size: " + name);
                        return map;
                    }
                    if (!map.TryAdd(size, id))
                    {
                        Log.E("banner size listed twice: " + name);
                        return map;
                    }
                }
                break;
        }
        return map;
    }
}

/// <summary>One banner id with its size.</summary>
[Serializable]
public class BannerInfo
{
    public int bannerType;
    public string? bannerID;
}
