/*
 * Holds a blend and an addition for each value type, which the tween factories and RotateTween
 * pass to ValueTween.
 */
using System.Numerics;

namespace Engine;

/// <summary>The interpolations of the value types tweens support.</summary>
public static class TweenMaths
{
    /// <summary>
    /// The blend does not limit t, so an ease returning 1.1 overshoots the end value.
    /// </summary>
    public static readonly TweenMath<float> Float = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly TweenMath<Vector2> Vector2 = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly TweenMath<Vector3> Vector3 = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    /// <summary>
    /// Blended channels are clamped, but sums are not: 0.8 plus 0.5 gives 1.3.
    /// </summary>
    public static readonly TweenMath<Color> Color = new(static (a, b, t) => new Color(
            Math.Clamp(a.R + (b.R - a.R) * t, 0f, 1f),
            Math.Clamp(a.G + (b.G - a.G) * t, 0f, 1f),
            Math.Clamp(a.B + (b.B - a.B) * t, 0f, 1f),
            Math.Clamp(a.A + (b.A - a.A) * t, 0f, 1f)),
        static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
}
