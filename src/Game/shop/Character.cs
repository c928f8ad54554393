using Halvek;

/// <summary>A customer: one of 15 looks, walking the waiting points to the counter and out.</summary>
public sealed class Character : Component
{
    public const string AniName = "ani";
    public const int SortingOrder = 30;

    public float shopTime;
    public PathNode? ownerNode;
    public int CharatId;
    public int PathID;
    public CharacterMove? move;
    public Transform? Anis;
    public SPAnimationSystem? m_SpAnimationSystem;
    public SkeletonData? m_skeletonDataAsset;

    public bool firstIn { get; set; }

    /// <summary>Set-up for waiting point <paramref name="PathID"/>; <paramref name="Id"/> has no effect.</summary>
    public void Init(int Id, int PathID, int ChartID)
    {
        CharatId = ChartID;
        if (move == null)
        {
            move = new CharacterMove(this, PathID);
            Anis = Transform.Find(AniName);
        }
        SetCharacter();
        this.PathID = PathID;
        shopTime = 0f;
        var nodes = PathMgr.Inst.pathNodes;
        ownerNode = PathID >= 0 && PathID < nodes.Count ? nodes[PathID] : null;
        move.DOMove(PathID, change, () => PlayAni_Bool(nameof(AniType.walk), nameof(AniType.stand)));
    }

    /// <summary>Set-up of a customer restored at the counter.</summary>
    public void Init(int ChartID)
    {
        CharatId = ChartID;
        if (move == null)
        {
            move = new CharacterMove(this, 0);
            Anis = Transform.Find(AniName);
        }
        move.speed = 1f;
        SetCharacter();
        shopTime = 0f;
        GameController.Inst?.ServerNode?.SetObj(this);
    }

    /// <summary>Shows look <see cref="CharatId"/> and points the animation player at it.</summary>
    public void SetCharacter()
    {
        if (Anis == null)
        {
            Log.E("顾客缺少子物体: " + AniName);
            return;
        }
        for (var i = 0; i < Anis.ChildCount; i++) Anis.GetChild(i).SceneObject.SetActive(false);
        if (CharatId < 0 || CharatId >= Anis.ChildCount)
        {
            Log.E("顾客形象不存在: " + CharatId);
            return;
        }
        var look = Anis.GetChild(CharatId);
        look.SceneObject.SetActive(true);
        m_skeletonDataAsset = look.SceneObject.GetComponent<SkeletonAnimation>()?.SkeletonData;
        m_SpAnimationSystem ??= new SPAnimationSystem();
        try
        {
            m_SpAnimationSystem.InitAnimator([Anis, string.Format(CultureInfo.InvariantCulture, "sp{0}", CharatId + 1),
                SPAnimationSystem.GameLayer, SortingOrder, m_skeletonDataAsset]);
        }
        catch (Exception ex)
        {
            // A broken look stays still; the shop goes on.
            Log.E("顾客动画初始化失败 sp" + (CharatId + 1) + ": " + ex.Message);
            m_SpAnimationSystem.skeletonAnimation = null;
            m_SpAnimationSystem.meshRenderer = null;
        }
    }

    /// <summary>Arrival at a waiting point.</summary>
    public void change()
    {
        PlayAni_Bool(nameof(AniType.stand), nameof(AniType.walk));
        firstIn = true;
    }

    /// <summary>Moves up one point when not already at point 0.</summary>
    public void ToNextPoint()
    {
        var nodes = PathMgr.Inst.pathNodes;
        if (PathID >= 0 && PathID < nodes.Count && nodes[PathID].character == this) nodes[PathID].character = null;
        if (PathID <= 0 || move == null) return;
        PathID--;
        ownerNode = nodes[PathID];
        move.DOMove(PathID, change, () => PlayAni_Bool(nameof(AniType.walk), nameof(AniType.stand)));
    }

    /// <summary>Plays <paramref name="thisAniName"/> looping; <paramref name="lastAniName"/> has no effect.</summary>
    public void PlayAni_Bool(string thisAniName, string lastAniName) => m_SpAnimationSystem?.Play(thisAniName, lastAniName, true);

    /// <summary>The animation on track 0, for checks.</summary>
    internal string? CurrentAnimation => m_SpAnimationSystem?.skeletonAnimation?.AnimationState?.GetCurrent(0)?.Name;
}
