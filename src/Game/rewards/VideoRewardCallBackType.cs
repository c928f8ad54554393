namespace Halvek;

/// <summary>What follows a rewarded-video check.</summary>
public enum VideoRewardCallBackType
{
    LuckyWheel = 0,
    DailyBonus = 1,
    Common = 2,
    Guide = 3,
    Stall_Up = 4,
    XFC = 5,
}
