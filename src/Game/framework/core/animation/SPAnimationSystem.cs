using Halvek;

/// <summary>
/// Plays looping skeleton animations on track 0 for the shop's characters: finds the skeleton under a
/// parent by child name, gives the parent a sorting group and moves the skeleton to the render layer "Game".
/// </summary>
public sealed class SPAnimationSystem : AnimationSystemBase
{
    public const string GameLayer = "Game";

    public SkeletonAnimation? skeletonAnimation;
    public SortingGroup? sortingGroup;

    /// <summary>The skeleton draws itself; its renderer switch is <see cref="SkeletonAnimation.RendererEnabled"/>.</summary>
    public SkeletonAnimation? meshRenderer;

    private static readonly RandomSystem s_random = new();

    /// <summary>
    /// Arguments: parent transform, name of the child with the skeleton, optional sorting-layer name,
    /// optional sorting order, optional skeleton data (used when the skeleton has no animation state yet).
    /// A missing child or a skeleton without an animation state raises to the caller.
    /// </summary>
    public override void InitAnimator(object?[]? args)
    {
        if (args == null || args.Length == 0 || args[0] is not Transform parent)
        {
            Log.E("InitAnimator Parent is Null");
            return;
        }
        try
        {
            var name = args.Length > 1 ? args[1] as string : null;
            var child = (name == null ? null : FindChild(parent, name))
                ?? throw new NullReferenceException("skeleton child not found: " + name);
            meshRenderer = child.SceneObject.GetComponent<SkeletonAnimation>();
            skeletonAnimation = meshRenderer;
            if (skeletonAnimation == null) throw new NullReferenceException("no skeleton on " + name);
            EnableAni(true);
            InitSkeletonComponent(child, args);
            ExpandMethod.SetActiveOptimize(child.SceneObject, true);
            if (skeletonAnimation.AnimationState == null)
                throw new NullReferenceException("骨骼动画没有设置默认动画，请在编辑器的面板中设置 (" + name + ")");
            if (args.Length > 2)
            {
                sortingGroup = ExtendUtil.AddOrGet<SortingGroup>(parent.SceneObject);
                if (args[2] is string layer) sortingGroup.SortingLayerName = layer;
                if (args.Length > 3 && args[3] is int order) sortingGroup.SortingOrder = order;
            }
            child.SceneObject.SetLayer(GameLayer);
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "InitAnimator Init Success **** {0}", child.SceneObject.Layer));
            HasInitComponent = true;
        }
        catch (ArgumentException)
        {
            Log.E("SPAnimationSystem InitAnimator Fail !!!!!");
        }
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.SceneObject.Name == name) return c;
        }
        return null;
    }

    public void EnableAni(bool enable)
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.Enabled = enable;
        skeletonAnimation.RendererEnabled = enable;
    }

    /// <summary>Gives the skeleton the data of args item 5 when it has no animation state yet.</summary>
    public void InitSkeletonComponent(Transform transform, object?[] args)
    {
        var skeleton = skeletonAnimation;
        if (skeleton == null || skeleton.AnimationState != null) return;
        if (args.Length > 4 && args[4] is SkeletonData data)
        {
            if (skeleton.SkeletonData != data) skeleton.SkeletonData = data;
            if (skeleton.AnimationState == null) skeleton.Initialize();
        }
    }

    /// <summary>Sets <paramref name="thisAniName"/> looping on track 0; <paramref name="lastAniName"/> is not used.</summary>
    public override void Play(string thisAniName, string? lastAniName, bool closeSwitch)
    {
        base.Play(thisAniName, lastAniName, closeSwitch);
        skeletonAnimation?.AnimationState?.SetAnimation(0, thisAniName, true);
    }

    public override async Task PlayAsync(string thisAniName, string? lastAniName, bool closeSwitch)
    {
        await base.PlayAsync(thisAniName, lastAniName, closeSwitch);
        if (skeletonAnimation != null) Play(thisAniName, lastAniName, closeSwitch);
    }

    /// <summary>Layer name defaults to "Game"; the order -999 means 3.</summary>
    public override void SetDefaultAnimationLayer(string? sortingLayerName, int sortingLayer)
    {
        var name = sortingLayerName ?? GameLayer;
        if (sortingGroup != null)
        {
            sortingGroup.SortingLayerName = name;
            sortingGroup.SortingOrder = sortingLayer == -999 ? 3 : sortingLayer;
        }
        skeletonAnimation?.SceneObject.SetLayer(name);
    }

    public override void Stop()
    {
        skeletonAnimation?.AnimationState?.SetEmptyAnimation(0, 999f);
        EnableAni(false);
    }

    /// <summary>20 to 100 whole seconds between the random sequence's picks.</summary>
    public override int RandomAnimationTime() => s_random.RandomSeedEnhanced(20, 100);
}
