namespace Halvek;

/// <summary>The size of a banner, and the key of its id.</summary>
public enum BannerHeightType
{
    Short = 100,
    Mid = 300,
    Long = 500,
}
