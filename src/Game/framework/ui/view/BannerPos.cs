/// <summary>Where a view's banner stands.</summary>
public enum BannerPos
{
    None = 0,
    Top = 1,
    Bottom = 2,
}
