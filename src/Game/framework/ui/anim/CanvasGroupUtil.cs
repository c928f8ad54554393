using Engine.UI;

/// <summary>The same fade as <see cref="CanvasGroupExtends.DoFade"/>, for the tutorial overlay.</summary>
public static class CanvasGroupUtil
{
    public static Tween DoFade(CanvasGroup canvasGroup, float value, int time, bool interactable) =>
        CanvasGroupExtends.DoFade(canvasGroup, value, time, interactable);
}
