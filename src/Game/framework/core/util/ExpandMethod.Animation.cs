namespace Halvek;

/// <summary>Particle and animator shortcuts.</summary>
public static partial class ExpandMethod
{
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
