/*
 * Changes only the alpha of an image or text by writing its colour back with a new alpha.
 */
using Engine.UI;

/// <summary>Colour transparency of images and texts.</summary>
public static class UIUtils
{
    public static void ChangeColorAlaph(Image image, float value) => image.Color = image.Color.WithAlpha(value);

    public static void ChangeColorAlpha(Text text, float value) => text.Color = text.Color.WithAlpha(value);
}
