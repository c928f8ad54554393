namespace Halvek.UI;

/// <summary>The display layers, drawn in this order. The names are the canvas children and the second segment of view paths.</summary>
public enum UILayer
{
    BASE_UI = 0,
    MIDDLE_UI = 1,
    TOP_UI = 2,
    TOP_UI_UP = 3,
    TIP_UI = 4,
    TIP_UP_UI = 5,
    /// <summary>A path whose layer segment names no layer.</summary>
    COUNT = 6,
}
