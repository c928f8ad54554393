namespace Engine.UI;

/// <summary>Sizes a component asks its layout group for, in canvas units; a negative value means no opinion.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Higher priorities win over lower ones; equal priorities take the largest value.</summary>
    int LayoutPriority { get; }
}
