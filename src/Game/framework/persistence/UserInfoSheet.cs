/*
 * Carries the user record as loosely typed values, so a number sent as text does not break the
 * reading of the record. The same field may hold a string, an int, a long or a double, so a direct
 * cast such as (int)Exp throws when the value is text.
 */
namespace Halvek;

/// <summary>The game server's user record. Every field holds the untyped JSON value; read it through the
/// safe conversions (<c>ExtendUtil.ToInt</c>, <c>ToFloat</c>, <c>ToSelfString</c>).</summary>
[Serializable]
public class UserInfoSheet : DataBase
{
    public object? UserID;
    public object? TokenID;
    public object? RewardRedCount;
    public object? CommonRedCount;
    public object? CommonExpCount;
    public object? CommonDiamondCount;
    public object? Diamond;
    /// <summary>
    /// LevelMgr.GetExp derives the level from this total. With totalExp rows 100 and 300, a value
    /// of 150 gives level 2 with 50 counted inside it.
    /// </summary>
    public object? Exp;
    public object? Red;
    public object? TxRed;
    public object? LuckyWheelCount;
    public object? LandCount;
    public object? NewUserCount;
    public object? ServerTime;
    public object? LastLoginTime;
    public object? Valid;
    public object? PositionId;
    public object? ShareUserCount;
    public object? TJHC;
    public object? Channel;
    public object? RiskLevel;
    public object? quality;
    public object? customfield1;
    public object? customfield2;
    public object? customfield3;
    public object? InterStatus;
    public object? BannerStatus;
    public object? checkJbpTjhcShowUser;
    public object? checkPotShowUser;
    public object? PotRed;
    public object? TxPotRed;
    public object? ContinueSignDay;
    public object? IsGetFirstDayReward;
    public object? Adult;
    public object? checkFloatWindowShow;
    public object? DailyHTSYCount;
}
