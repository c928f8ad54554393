/*
 * Builds one tween per call from ChoseAnimationType and invokes the finish callback when it
 * completes. PlayAnimation picks a builder: the in-builders first put the object in its starting
 * state, then pass their tween to InSequence, which places Delay in front; the out-builders go
 * through Shape and start at once. Both routes share ApplyEase and RunFinish. The tween is kept in
 * currentTween, which OnEnable reads to decide whether to play and OnDisable kills and clears.
 */
using System.Numerics;
using Engine.UI;

/// <summary>
/// A short tween that makes a UI object appear or disappear: pop, fade, or a slide from or to a side of its
/// parent. Views play their show and hide animations themselves; an <see cref="AnimationPlayType.AutoPlay"/>
/// one plays whenever its object is enabled.
/// </summary>
public sealed class UIAnimation : Component
{
    /// <summary>
    /// Only AutoPlay is acted on here, in OnEnable; with the other values the tween starts when a
    /// caller runs PlayAnimation.
    /// </summary>
    public enum AnimationPlayType
    {
        AutoPlay = 0,
        PlayOnShow = 1,
        PlayOnHide = 2,
        Custom = 3,
        PlayOnSceneShow = 4,
        PlayOnSceneHide = 5,
    }

    public enum AnimationType
    {
        PopIn = 0,
        FadeIn = 1,
        LeftIn = 2,
        RightIn = 3,
        TopIn = 4,
        DownIn = 5,
        PopOut = 6,
        FadeOut = 7,
        LeftOut = 8,
        RightOut = 9,
        TopOut = 10,
        DownOut = 11,
        Custom = 12,
    }

    public AnimationType ChoseAnimationType = AnimationType.Custom;
    public AnimationCurve Curve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public Ease TweenEase = Ease.InOutQuad;
    public AnimationPlayType PlayType = AnimationPlayType.AutoPlay;
    public bool IsSnapping;
    public bool IsUseTweenEase = true;
    public Vector3 TargetValue;
    public SceneObject? Effect;
    /// <summary>
    /// Uniform scale that PopIn starts from; at the default 0 the object grows from nothing.
    /// </summary>
    public float Scala;
    public float AnimationDuration = 0.5f;
    public float LoopInterval = 1f;
    public float Delay;
    public bool IsOutOfScreen = true;
    public bool IgnoreTimeScale;
    public bool AutoKillOnDisable = true;
    public bool IsLoop = true;
    public bool IsAddShowAni = true;
    public bool IsAddHideAni;
    public Tween? currentTween;
    public Action? finishCallBack;
    public RectTransform? UIRoot;

    protected override void OnEnable()
    {
        // A finished tween stays in currentTween, so a replay on the next enable depends on
        // OnDisable having cleared it. With AutoKillOnDisable off, enabling the object again does
        // not play it again.
        if (PlayType == AnimationPlayType.AutoPlay && currentTween == null) PlayAnimation();
    }

    protected override void OnDisable()
    {
        if (!AutoKillOnDisable) return;
        currentTween?.Kill();
        currentTween = null;
    }

    public void SetAnimationFinishCallBack(Action? finishCallBack) => this.finishCallBack = finishCallBack;

    public static T GetOrAddComponent<T>(SceneObject go) where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();

    public void PlayAnimation()
    {
        currentTween = null;
        // TopIn and DownIn shift by the object's own height alone, so IsOutOfScreen does not
        // affect them; the other slides add Distance. Custom yields null, which leaves
        // currentTween empty.
        Tween? tween = ChoseAnimationType switch
        {
            AnimationType.PopIn => PopIn(),
            AnimationType.FadeIn => FadeIn(),
            AnimationType.LeftIn => SlideIn(new Vector3(-(Distance(0) + Size(0)), 0f, 0f)),
            AnimationType.RightIn => SlideIn(new Vector3(Distance(0) + Size(0), 0f, 0f)),
            AnimationType.TopIn => SlideIn(new Vector3(0f, Size(1), 0f)),
            AnimationType.DownIn => SlideIn(new Vector3(0f, -Size(1), 0f)),
            AnimationType.PopOut => Shape(Transform.TweenScale(Vector3.Zero, AnimationDuration)),
            AnimationType.FadeOut => FadeOut(),
            AnimationType.LeftOut => SlideOut(new Vector3(-(Distance(0) + Size(0)), 0f, 0f)),
            AnimationType.RightOut => SlideOut(new Vector3(Distance(0) + Size(0), 0f, 0f)),
            AnimationType.TopOut => SlideOut(new Vector3(0f, Distance(1) + Size(1), 0f)),
            AnimationType.DownOut => SlideOut(new Vector3(0f, -(Distance(1) + Size(1)), 0f)),
            _ => null,
        };
        if (tween == null) return;
        tween.SetUpdate(IgnoreTimeScale);
        currentTween = tween;
    }

    private Tween PopIn()
    {
        // Set before the sequence starts, so the object already has its small scale while Delay
        // runs.
        Transform.LocalScale = new Vector3(Scala, Scala, Scala);
        return InSequence(Transform.TweenScale(Vector3.One, AnimationDuration));
    }

    private Tween FadeIn()
    {
        var group = GetOrAddComponent<CanvasGroup>(SceneObject);
        group.Alpha = 0f;
        return InSequence(group.TweenFade(1f, AnimationDuration));
    }

    private Tween FadeOut()
    {
        var group = GetOrAddComponent<CanvasGroup>(SceneObject);
        group.Alpha = 1f;
        return Shape(group.TweenFade(0f, AnimationDuration));
    }

    private Tween SlideIn(Vector3 offset)
    {
        // The resting place is read at call time, so the object must stand where it should end up
        // before this runs.
        var back = Transform.LocalPosition;
        Transform.LocalPosition = back + offset;
        return InSequence(Transform.TweenLocalMove(back, AnimationDuration));
    }

    private Tween SlideOut(Vector3 localOffset)
    {
        // The offset is measured in the object's own space but the tween moves in world space.
        // TransformNormal applies rotation and scale and leaves out translation, which a direction
        // must not pick up.
        var world = Vector3.TransformNormal(localOffset, Transform.LocalToWorld);
        return Shape(Transform.TweenMove(Transform.Position + world, AnimationDuration));
    }

    /// <summary>In-animations run inside a sequence that waits out <see cref="Delay"/> first.</summary>
    private Tween InSequence(Tween inner)
    {
        // The ease goes on the inner tween, so it shapes the motion only and not the waiting time
        // before it.
        ApplyEase(inner);
        var sequence = Tween.Sequence();
        if (Delay > 0f) sequence.AppendInterval(Delay);
        sequence.Append(inner);
        sequence.SetTarget(this);
        sequence.OnComplete(RunFinish);
        return sequence;
    }

    private Tween Shape(Tween tween)
    {
        ApplyEase(tween);
        tween.OnComplete(RunFinish);
        return tween;
    }

    // Read when the tween ends, so a callback set after the play still runs.
    private void RunFinish() => finishCallBack?.Invoke();

    private void ApplyEase(Tween tween)
    {
        if (IsUseTweenEase) tween.SetEase(TweenEase);
        else tween.SetEase(Curve);
    }

    /// <summary>Own size with every descendant, on an axis (0 x, 1 y), in the object's own space.</summary>
    private float Size(int axis)
    {
        // An object without a RectTransform has no measurable size; 0 then makes the slides that
        // rely on it stay in place.
        if (Transform is not RectTransform rt) return 0f;
        var bounds = rt.GetBoundsWithChildren();
        return axis == 0 ? bounds.Width : bounds.Height;
    }

    /// <summary>How far the object's edge is from its parent's edge, when it should start or end off screen.</summary>
    private float Distance(int axis)
    {
        if (!IsOutOfScreen || Transform is not RectTransform { ParentRect: { } parent }) return 0f;
        var p = axis == 0 ? parent.SizeDelta.X : parent.SizeDelta.Y;
        // For a centred object, half the size difference is the gap on each side. With a parent
        // 1080 wide and an object 200 wide the gap is 440; LeftIn adds the width and starts 640 to
        // the left, where the object's right edge just touches the parent's left edge.
        return MathF.Abs(p - Size(axis)) / 2f;
    }
}
