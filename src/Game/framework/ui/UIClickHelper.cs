using Engine.UI;

namespace Halvek;

/// <summary>Whether the player's touch is on the UI.</summary>
public static class UIClickHelper
{
    /// <summary>
    /// With <paramref name="isTouch"/>: a finger is down this frame and it is over a UI element. Without it:
    /// the pointer, pressed or not, is over a UI element.
    /// </summary>
    public static bool IsClickPointInUI(bool isTouch)
    {
        if (!Runtime.HasCurrent) return false;
        var input = Runtime.Current.GetSystem<InputSystem>();
        if (input == null) return false;
        if (isTouch && !input.PointerHeld && !input.PointerPressedThisFrame) return false;
        return EventSystem.IsPointerOverUI();
    }
}
