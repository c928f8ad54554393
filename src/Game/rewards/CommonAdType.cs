/// <summary>The look of an ad offer view.</summary>
public enum CommonAdType
{
    DAWEIWANG = 0,
    EPIC = 1,
    STALLUP = 2,
    STALLUNLOCK = 3,
    ADTIME = 4,
    GAMEVIEWAD = 5,
    NULL = 6,
}
