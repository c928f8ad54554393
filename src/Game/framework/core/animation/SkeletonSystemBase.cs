namespace Halvek;

/// <summary>
/// Plays a world skeleton, or the animation state of a UI skeleton, on track 0: once, looping or queued,
/// and passes listeners to the state's start, end, complete and interrupt events.
/// </summary>
public class SkeletonSystemBase : AnimationSystemBase
{
    public bool isUI;
    public SkeletonAnimation? m_skeletonAnimation;

    /// <summary>The state of a UI skeleton (the engine has no UI skeleton graphic: its host hands the state over).</summary>
    public Engine.AnimationState? m_skeletonAnimationUI;

    public SkeletonSystemBase(SkeletonAnimation skeletonAnimation)
    {
        m_skeletonAnimation = skeletonAnimation;
        isUI = false;
        Log.I("SkeletonSystemBase 构造 (world) {0}", skeletonAnimation.Name);
    }

    public SkeletonSystemBase(Engine.AnimationState uiAnimationState)
    {
        m_skeletonAnimationUI = uiAnimationState;
        isUI = true;
        Log.I("SkeletonSystemBase 构造 (UI) {0}", uiAnimationState.Data.ResourcePath);
    }

    private Engine.AnimationState? State => isUI ? m_skeletonAnimationUI : m_skeletonAnimation?.AnimationState;

    public override void InitAnimator(object?[] animatorOBJ)
    {
    }

    public override void SetDefaultAnimationLayer(string? sortingLayerName, int sortingLayer)
    {
    }

    public override void Play(string thisAniName, string? lastAniName, bool isLoop, bool closeSwitch)
    {
        base.Play(thisAniName, lastAniName, isLoop, closeSwitch);
        State?.SetAnimation(0, thisAniName, isLoop);
    }

    public override void Play(string thisAniName, bool dailyLastAni, bool closeSwitch) => Play(thisAniName, dailyLastAni, false, closeSwitch);

    /// <summary>With <paramref name="dailyLastAni"/> the animation waits for the current entry instead of replacing it.</summary>
    public override void Play(string thisAniName, bool dailyLastAni, bool isLoop, bool closeSwitch)
    {
        base.Play(thisAniName, dailyLastAni, isLoop, closeSwitch);
        Log.I("SkeletonSystemBase Play {0} queued:{1} loop:{2}", thisAniName, dailyLastAni, isLoop);
        var state = State;
        if (state == null) return;
        if (dailyLastAni) state.AddAnimation(0, thisAniName, isLoop, 0f);
        else state.SetAnimation(0, thisAniName, isLoop);
    }

    public override void Stop() => State?.SetEmptyAnimation(0, 0f);

    public void AddStartListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.Start += callback; }
    public void RemoveStartListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.Start -= callback; }
    public void AddEndListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.End += callback; }
    public void RemoveEndListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.End -= callback; }
    public void AddCompleteListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.Complete += callback; }
    public void RemoveCompleteListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.Complete -= callback; }
    public void AddInterruptListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.Interrupt += callback; }
    public void RemoveInterruptListener(Action<TrackEntry> callback) { var s = State; if (s != null) s.Interrupt -= callback; }
}
