using System.Numerics;

namespace Engine;

public abstract partial class Tween
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Float);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Vector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Color);

    /// <summary>Drives a number from <paramref name="from"/> to <paramref name="to"/> and hands each value to <paramref name="onValue"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        var current = from;
        var t = new ValueTween<float>(() => current, v => { current = v; onValue(v); }, to, duration, TweenMaths.Float);
        t.SetFrom(from);
        return t;
    }

    /// <summary>An empty sequence, playing from the next tween tick.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillAll(object target, bool complete = false) =>
        target == null ? 0 : TweenSystem.Current?.KillAll(target, complete) ?? 0;

    /// <summary>Kills every tween of the host.</summary>
    public static int KillAll(bool complete = false) => TweenSystem.Current?.KillAll(complete) ?? 0;

    public static bool IsTweening(object target) => target != null && (TweenSystem.Current?.IsTweening(target) ?? false);
}
