/*
 * Plays an animation by raising the bool parameter of that name on an Animator and lowering the
 * others. InitAnimator looks the Animator up, Play and PlayAsync switch through Apply, and Stop
 * disables it until the next Apply. Each instance adds itself to a shared static list, through
 * which ClearAnimation disables them together.
 */
using Halvek;

/// <summary>Drives the engine's state-machine animator through its bool parameters: one true, the rest false.</summary>
public sealed class AnimationSystem : AnimationSystemBase, IDisposable
{
    /// <summary>Every player made, in order, until <see cref="ClearAnimation"/>.</summary>
    private static readonly List<AnimationSystem> s_animations = [];

    /// <summary>
    /// The registered reset only empties the list; unlike ClearAnimation, it disables no player.
    /// </summary>
    static AnimationSystem() => StaticResets.Register(s_animations.Clear);

    public Animator? m_Animator;

    public AnimationSystem() => s_animations.Add(this);

    public AnimationSystem(Transform transform)
    {
        s_animations.Add(this);
        InitAnimator([transform]);
    }

    public static AnimationSystem InitAniSys(Transform transform) => new(transform);

    public override void InitAnimator(object?[]? animatorOBJ)
    {
        if (HasInitComponent) return;
        if (animatorOBJ is { Length: > 0 } && animatorOBJ[0] is Component c) m_Animator = c.SceneObject.GetComponent<Animator>();
        // Set even when no Animator was found, so while the flag stands another call does not
        // search again.
        HasInitComponent = true;
    }

    public override void SetDefaultAnimationLayer(string? sortingLayerName, int sortingLayer)
    {
    }

    public override void Play(string thisAniName, string? lastAniName, bool closeSwitch)
    {
        base.Play(thisAniName, lastAniName, closeSwitch);
        if (!HasInitComponent) return;
        if (m_Animator == null)
        {
            Log.E(" 动画组件为空:::::: {0}", m_Animator);
            return;
        }
        Apply(m_Animator, thisAniName, lastAniName);
    }

    /// <summary>
    /// Stricter than Play about names: a null lastAniName throws, through the returned task and
    /// only after the base call. A missing animator ends it quietly; otherwise it completes at the
    /// end of the frame.
    /// </summary>
    public override async Task PlayAsync(string thisAniName, string? lastAniName, bool closeSwitch)
    {
        await base.PlayAsync(thisAniName, lastAniName, closeSwitch);
        if (lastAniName == null) throw new ArgumentNullException(nameof(lastAniName));
        if (m_Animator == null) return;
        Apply(m_Animator, thisAniName, lastAniName);
        await Wait.EndOfFrame();
    }

    private static void Apply(Animator animator, string thisAniName, string? lastAniName)
    {
        // Stop leaves the animator disabled, so a new play has to enable it again.
        if (!animator.Enabled) animator.Enabled = true;
        var parameters = animator.Parameters;
        for (var i = 0; i < parameters.Count; i++) animator.SetBool(parameters[i].Name, false);
        animator.SetBool(thisAniName, true);
        if (lastAniName != null) animator.SetBool(lastAniName, false);
    }

    public override void Stop()
    {
        if (m_Animator != null) m_Animator.Enabled = false;
    }

    public void Dispose() => DisableComponent();

    /// <summary>Disables every listed player in order, then forgets them all.</summary>
    public static void ClearAnimation()
    {
        foreach (var a in s_animations) a.DisableComponent();
        s_animations.Clear();
    }
}
