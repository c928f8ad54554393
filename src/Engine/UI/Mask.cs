namespace Engine.UI;

/// <summary>
/// Clips the children to this object's rectangle, like <see cref="RectMask2D"/>; the graphic on the same object
/// is drawn only when <see cref="ShowMaskGraphic"/> is set. Shapes other than the rectangle are not cut.
/// </summary>
public sealed class Mask : RectMask2D
{
    public bool ShowMaskGraphic { get; set; } = true;
}
