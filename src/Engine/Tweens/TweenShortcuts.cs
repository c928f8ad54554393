/*
 * Builds tweens that drive one property of a transform or of a colour, alpha or fill target
 * through a getter and setter pair. Constructing the tween also registers it with the current
 * tween system, if there is one, so callers need no separate start call. SetTarget then records
 * the animated object, which is what KillTweens matches on.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of transforms and of colour, alpha and fill targets; the target is set for kill-by-target.</summary>
public static class TweenShortcuts
{
    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    /// <summary>
    /// The position is read, changed in X and written back whole, so Y and Z keep their values of
    /// that moment and TweenMoveY can run alongside.
    /// </summary>
    public static ValueTween<float> TweenMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, to, duration).SetTarget(t);

    public static ValueTween<float> TweenMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, to, duration).SetTarget(t);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    public static ValueTween<float> TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, to, duration).SetTarget(t);

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, to, duration).SetTarget(t);

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    /// <summary>
    /// Axes that start out unequal still end equal, because each one blends to the same number.
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float duration) =>
        t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>World rotation to Euler angles in degrees; the shorter way round unless <paramref name="beyond360"/>.</summary>
    public static RotateTween TweenRotate(this Transform t, Vector3 toEuler, float duration, bool beyond360 = false) =>
        new RotateTween(() => t.EulerAngles, v => t.Rotation = MathUtil.FromEuler(v), toEuler, duration, beyond360).SetTarget(t);

    /// <summary>
    /// Angles blend per axis and become a rotation on each write. From 350 to 10 degrees the
    /// difference of -340 turns into +20, so the tween runs up to 370; with beyond360 it turns back
    /// through 340 degrees.
    /// </summary>
    public static RotateTween TweenLocalRotate(this Transform t, Vector3 toEuler, float duration, bool beyond360 = false) =>
        new RotateTween(() => t.LocalEulerAngles, v => t.LocalRotation = MathUtil.FromEuler(v), toEuler, duration, beyond360).SetTarget(t);

    /// <summary>
    /// The setter needs no clamp because TweenMaths.Color already limits each blended channel.
    /// </summary>
    public static ValueTween<Color> TweenColor(this IColorTarget target, Color to, float duration) =>
        Tween.To(() => target.Color, v => target.Color = v, to, duration).SetTarget(target);

    /// <summary>Fades the alpha of a colour, keeping its red, green and blue.</summary>
    public static ValueTween<float> TweenFade(this IColorTarget target, float toAlpha, float duration) =>
        Tween.To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(Math.Clamp(v, 0f, 1f)), toAlpha, duration).SetTarget(target);

    /// <summary>
    /// Clamped here because the float blend is not: an eased progress of 1.1 on a fade from 0 to 1
    /// would otherwise write 1.1.
    /// </summary>
    public static ValueTween<float> TweenFade(this IAlphaTarget target, float toAlpha, float duration) =>
        Tween.To(() => target.Alpha, v => target.Alpha = Math.Clamp(v, 0f, 1f), toAlpha, duration).SetTarget(target);

    /// <summary>
    /// An end value above 1 fills early and then holds: from 0 to 2, the target is full at eased
    /// progress 0.5.
    /// </summary>
    public static ValueTween<float> TweenFill(this IFillTarget target, float to, float duration) =>
        Tween.To(() => target.FillAmount, v => target.FillAmount = Math.Clamp(v, 0f, 1f), to, duration).SetTarget(target);

    /// <summary>Kills the tweens on this target.</summary>
    public static int KillTweens(this Component target, bool complete = false) => Tween.KillAll(target, complete);
}
