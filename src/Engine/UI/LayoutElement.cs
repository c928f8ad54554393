namespace Engine.UI;

/// <summary>Overrides the sizes a layout group uses for this object; a negative value leaves a size alone.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>When set, layout groups skip this object entirely.</summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
    public int LayoutPriority { get; set; } = 1;
}
