using System.Numerics;

namespace Halvek;

/// <summary>Extension helpers for objects, vectors and save texts, and particle and animator shortcuts.</summary>
public static class ExpandMethod
{
    private const float Deg2Rad = 0.017453292f;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void SetActiveOptimize(this SceneObject obj, bool isActive)
    {
        if (obj.ActiveSelf != isActive) obj.SetActive(isActive);
    }

    /// <summary>The object and everything below it.</summary>
    public static void SetLayer(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) child.SceneObject.SetLayer(layer);
    }

    /// <summary>Nothing when the object is already on the named layer, whatever its children are on.</summary>
    public static void SetLayer(this SceneObject obj, string layerName)
    {
        var layer = RenderLayers.NameToLayer(layerName);
        if (obj.Layer == layer) return;
        obj.SetLayer(layer);
    }

    public static void SetScale(this Transform trans, Vector3 scale, bool recursion)
    {
        trans.LocalScale = scale;
        if (!recursion) return;
        foreach (var child in trans.Children) child.SetScale(scale, true);
    }

    public static string ToSaveString(this Vector3 v) => Join(v.X, v.Y, v.Z);

    public static string ToSaveString(this Vector2 v) => Join(v.X, v.Y);

    public static string ToSaveString(this Color c) => Join(c.R, c.G, c.B, c.A);

    public static string ToSaveString(this IEnumerable<string> items) => string.Join("|", items);

    public static Vector3 Vector3RotateInXZ(this Vector3 dir, float angle)
    {
        var a = angle * Deg2Rad;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector3(dir.X * cos - dir.Z * sin, dir.Y, dir.X * sin + dir.Z * cos);
    }

    public static Vector3 Vector3RotateInXZ2(this Vector3 dir, float angle)
    {
        var a = angle * Deg2Rad;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector3(dir.X * cos + dir.Z * sin, dir.Y, dir.Z * cos - dir.X * sin);
    }

    public static Vector3 PostionRotateInXZ(this Vector3 pos, Vector3 center, float angle)
    {
        var a = angle * -Deg2Rad;
        var (sin, cos) = MathF.SinCos(a);
        var d = pos - center;
        return new Vector3(center.X + d.X * cos - d.Z * sin, pos.Y, center.Z + d.X * sin + d.Z * cos);
    }

    /// <summary>Angle in degrees from <paramref name="dir"/> to <paramref name="aimDir"/> around the vertical, 0 to 360.</summary>
    public static float GetRotationAngle(this Vector3 dir, Vector3 aimDir)
    {
        // Rounding can push the dot product of unit vectors just past 1, where acos gives NaN.
        var dot = Math.Clamp(Vector3.Dot(dir, aimDir), -1f, 1f);
        var g = MathF.Acos(dot) / Deg2Rad;
        if (g == 0f || g == 180f) return g;
        return dir.X * aimDir.Z - dir.Z * aimDir.X >= 0f ? 360f - g : g;
    }

    private static string Join(params float[] parts) => string.Join("|", parts.Select(p => p.ToString(Inv)));

    /// <summary>Plays every particle system on the object and below it.</summary>
    public static void RecursionPlay(this SceneObject obj)
    {
        foreach (var p in obj.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) p.Play();
    }

    public static void RecursionStop(this SceneObject obj)
    {
        foreach (var p in obj.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) p.Stop();
    }

    public static void RecursionPause(this SceneObject obj)
    {
        foreach (var p in obj.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) p.Pause();
    }

    /// <summary>Cross-fades to <paramref name="name"/> unless the layer is already in it or heading to it.</summary>
    public static void CustomCrossFade(this Animator animator, string name, int layer, float time)
    {
        if (animator.GetCurrentAnimatorStateInfo(layer).IsName(name)) return;
        if (animator.IsInTransition(layer) && animator.GetNextAnimatorStateInfo(layer).IsName(name)) return;
        animator.CrossFade(name, time, layer);
    }

    /// <summary>1 outside a transition; otherwise the current state's normalised time modulo 1.</summary>
    public static float GetCrossFadeProgress(this Animator animator, int layer)
    {
        if (!animator.IsInTransition(layer)) return 1f;
        return animator.GetCurrentAnimatorStateInfo(layer).NormalizedTime % 1f;
    }
}
