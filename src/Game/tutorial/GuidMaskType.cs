/// <summary>Which mask darkens the screen around the guide button.</summary>
public enum GuidMaskType
{
    /// <summary>The shrinking round spotlight.</summary>
    Circle = 0,
    /// <summary>The rectangular cut-out that lets touches inside its target through.</summary>
    Box = 1,
}
