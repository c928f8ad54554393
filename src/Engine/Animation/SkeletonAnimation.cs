namespace Engine;

/// <summary>
/// A skeleton posed by an <see cref="AnimationState"/> and drawn in the world under its sorting layer,
/// order and render layer. Disabling the component freezes the pose; <see cref="RendererEnabled"/> hides it.
/// </summary>
public sealed class SkeletonAnimation : WorldRenderer, IColorTarget
{
    private SkeletonData? _data;

    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value)) return;
            _data = value;
            Skeleton = null;
            AnimationState = null;
            if (value != null && Awoken) Initialize();
        }
    }

    /// <summary>Animation started on track 0 when the skeleton is set up.</summary>
    public string AnimationName { get; set; } = string.Empty;

    public bool Loop { get; set; } = true;
    public float TimeScale { get; set; } = 1f;
    public bool RendererEnabled { get; set; } = true;

    /// <summary>Tint over every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }

    protected internal override bool IsDrawn => RendererEnabled && IsAlive && SceneObject.ActiveInHierarchy && Skeleton != null;

    protected internal override void Awake()
    {
        base.Awake();
        if (_data != null && Skeleton == null) Initialize();
    }

    /// <summary>Builds the skeleton and state from <see cref="SkeletonData"/> and starts <see cref="AnimationName"/>.</summary>
    public void Initialize()
    {
        if (_data == null) return;
        Skeleton = new Skeleton(_data);
        AnimationState = new AnimationState(_data);
        if (!string.IsNullOrEmpty(AnimationName)) AnimationState.SetAnimation(0, AnimationName, Loop);
        AnimationState.Apply(Skeleton);
    }

    protected internal override void Update()
    {
        if (AnimationState == null || Skeleton == null) return;
        AnimationState.Update(Time.DeltaTime * TimeScale);
        AnimationState.Apply(Skeleton);
    }

    protected internal override void Draw(DrawList list, in WorldView view)
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        var m = view.ObjectToScreen(Transform);
        for (var i = 0; i < skeleton.Attachments.Length; i++)
        {
            if (!skeleton.GetAttachmentCorners(i, out var sprite, out var tl, out var tr, out var bl)) continue;
            view.DrawQuad(list, m, sprite.Texture, sprite.Rect, tl, tr, bl, skeleton.SlotColors[i] * Color);
        }
    }
}
