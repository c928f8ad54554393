using System.Numerics;

namespace Engine;

/// <summary>Tweens Euler angles; unless told to go beyond 360 degrees, each axis takes the shorter way round.</summary>
public sealed class RotateTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration, bool beyond360)
    : ValueTween<Vector3>(getter, setter, endAngles, duration, TweenMaths.Vector3)
{
    protected override void AdjustEnd(Vector3 from, ref Vector3 to)
    {
        if (beyond360) return;
        to = new Vector3(Shortest(from.X, to.X), Shortest(from.Y, to.Y), Shortest(from.Z, to.Z));
    }

    private static float Shortest(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return from + d;
    }
}
