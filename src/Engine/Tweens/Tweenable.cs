namespace Engine;

/// <summary>Something with a tint colour that tweens can drive (UI graphics, sprite renderers).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Something with an overall opacity that tweens can drive (canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Something with a fill fraction from 0 to 1 (filled images).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
