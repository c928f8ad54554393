namespace Engine.UI;

/// <summary>A component that limits its subtree to its own rectangle, for drawing and for touches.</summary>
public interface IUiClipper
{
    bool IsClipping { get; }
}
