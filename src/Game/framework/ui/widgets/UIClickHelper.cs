using Engine.UI;

/// <summary>Whether the current tap lands on the UI.</summary>
public static class UIClickHelper
{
    /// <summary>With <paramref name="isTouch"/>: a touch is down over a UI element; without: anything is hit at the pointer.</summary>
    public static bool IsClickPointInUI(bool isTouch)
    {
        var events = EventSystem.Current;
        if (events == null) return false;
        // A tap that goes down and up within one frame still counts as a touch of that frame.
        if (isTouch) return (Input.GetMouseButton(0) || Input.GetMouseButtonDown(0)) && EventSystem.IsPointerOverUI();
        return events.Raycast(Input.PointerPosition) != null;
    }

    /// <summary>A touch is down and hits something of <paramref name="canvas"/>.</summary>
    public static bool IsClickPointInUI(Canvas? canvas)
    {
        var events = EventSystem.Current;
        if (events == null || canvas == null || !Input.GetMouseButton(0)) return false;
        var hit = events.Raycast(Input.PointerPosition);
        return hit != null && hit.RectTransform.Canvas == canvas;
    }
}
