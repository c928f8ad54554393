using System.Numerics;

namespace Engine.UI;

/// <summary>State of the pointer (touch 0) handed to every pointer handler. One instance is reused.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, top-left origin.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the top-most raycast target).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
    public SceneObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press (nearest down handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The raycast target that was hit on press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
