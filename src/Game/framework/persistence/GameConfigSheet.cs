namespace Halvek;

/// <summary>The game server's configuration record (untyped values, read through the safe conversions).</summary>
[Serializable]
public class GameConfigSheet : DataBase
{
    public object? msg;
    public object? cVideoCD;
    public object? cFarmBannerRate;
    public object? cNormalSellInterADRate;
    public object? cSuperSellInterADRate;
    public object? success;
    public object? apk_url;
    public object? reward_ad_button_cycletime;
    public Dictionary<string, object?> cGrowTime = [];
    public object? aliyun_protected_open;
    public object? cShareOpen;
    public object? cTopBannerRate;
    public object? cUnValidTopBannerRate;
    public object? cRegisterAliyunRiskOpen;
    public object? cPrivacyOpen;
    public object? cShareUrl;
    /// <summary>The auto-open list, or its enciphered text (launch setting LoadOpenUIData).</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(ViewParamsListOrText))]
    public object? cOpenUI;
    public object? cPlantClickDiamondValue;
}
