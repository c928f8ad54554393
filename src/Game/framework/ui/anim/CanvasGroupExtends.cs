using Engine.UI;

/// <summary>Fades of a canvas group, used by the toast.</summary>
public static class CanvasGroupExtends
{
    /// <summary>
    /// Tweens the group's alpha to <paramref name="value"/> over <paramref name="time"/> whole seconds. With
    /// <paramref name="interactable"/> the group takes touches exactly when the target is 1, at once.
    /// </summary>
    public static Tween DoFade(this CanvasGroup canvasGroup, float value, int time, bool interactable)
    {
        if (interactable)
        {
            var on = value >= 1f;
            canvasGroup.Interactable = on;
            canvasGroup.BlocksRaycasts = on;
        }
        // A zero-length fade applies at once, not on the next tween tick.
        if (time <= 0) canvasGroup.Alpha = value;
        return canvasGroup.TweenFade(value, time);
    }
}
