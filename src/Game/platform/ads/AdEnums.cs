namespace Halvek;

/// <summary>The number of object arguments of a registered play or clear rule.</summary>
public enum CustomParamsType
{
    None = 0,
    T1 = 1,
    T2 = 2,
    T3 = 3,
}

/// <summary>The ad kind handed to the game's play rule.</summary>
public enum ADAbout
{
    Banner = 0,
    SallInt = 1,
    AllSercen = 2,
}

/// <summary>The size choice of a banner call.</summary>
public enum BannerType
{
    Long = 0,
    Mid = 1,
    LongOrMid = 2,
}
