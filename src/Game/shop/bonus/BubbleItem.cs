using System.Numerics;
using Engine.UI;

/// <summary>
/// A floating bubble: grows, drifts up along its own tilt on the physics step, and pays or offers a video
/// when tapped. It ages only while drifting and goes after 45 seconds of it.
/// </summary>
public sealed class BubbleItem : Component
{
    public const float LifeSeconds = 45f;
    public const int ExpReward = 10;
    public const int DiaReward = 10;
    /// <summary>How long a tapped bubble waits for its reward's answer before it drifts on.</summary>
    public const float AnswerWait = 30f;

    public Image? renderer;
    public Button? selfBtn;
    public bool IsDes;
    public Action? action;
    public Action? closeAct;
    public float colora;
    public float move = 0.01f;
    public bool IsMove = true;
    public float time;
    public float scale;
    public BubbleType type1;
    public Image? Reditem;
    public Image? GoldItem;
    public Image? ExpItem;

    private Image? _shell;
    private bool _awaitingAnswer;
    private Vector3? _localStep;
    private float _waited;

    public void Creat(int type)
    {
        Reditem = Child("Red");
        GoldItem = Child("Gold");
        ExpItem = Child("Exp");
        _shell = SceneObject.GetComponent<Image>();
        action = Answered;
        closeAct = () => IsMove = true;
        selfBtn = SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(selfBtn, OnTap, true, false);
        type1 = (BubbleType)type;
        renderer = type1 switch
        {
            BubbleType.Exp => ExpItem,
            BubbleType.Dia => GoldItem,
            _ => Reditem,
        };
        foreach (var item in (ReadOnlySpan<Image?>)[Reditem, GoldItem, ExpItem])
            item?.SceneObject.SetActive(item == renderer);
        colora = renderer?.Color.A ?? 1f;
    }

    private Image? Child(string path)
    {
        var image = Transform.Find(path)?.SceneObject.GetComponent<Image>();
        if (image == null) Log.E("泡泡子物体不存在: " + path);
        return image;
    }

    private void OnTap()
    {
        if (IsDes) return;
        IsMove = false;
        if (type1 == BubbleType.AdRed)
        {
            BonusRewards.ShowOffer(sEventType.CrabBubbleRewardVideo, action, closeAct, false);
            return;
        }
        if (selfBtn != null) selfBtn.Interactable = false;
        _awaitingAnswer = true;
        _waited = 0f;
        var from = Transform.Position;
        switch (type1)
        {
            case BubbleType.Red:
                BonusRewards.GetRed(sEventType.CommonRedCrabBubble, action, from);
                break;
            case BubbleType.Exp:
                BonusRewards.GetRes(sEventType.CommonCrabBubble, BonusRewardKind.Exp, ExpReward, action, from);
                break;
            case BubbleType.Dia:
                BonusRewards.GetRes(sEventType.CommonCrabBubble, BonusRewardKind.Diamond,
                    SkillMgr.Inst.GetDiaWithSkillLevel(DiaReward), action, from);
                break;
        }
    }

    // A late answer may find the bubble already gone.
    private void Answered()
    {
        _awaitingAnswer = false;
        if (IsAlive) IsDes = true;
    }

    // A request that never answers must not leave the bubble standing for the rest of the run: it drifts
    // and ages again, still refusing taps.
    protected override void Update()
    {
        if (!_awaitingAnswer) return;
        _waited += Time.DeltaTime;
        if (_waited < AnswerWait) return;
        _awaitingAnswer = false;
        IsMove = true;
    }

    private Vector3 LocalStep()
    {
        var world = Vector3.Transform(Vector3.UnitY, Transform.Rotation) * move;
        var parent = Transform.Parent;
        return parent == null ? world : Vector3.TransformNormal(world, parent.WorldToLocal);
    }

    protected override void FixedUpdate()
    {
        if (scale <= 1f)
        {
            Transform.LocalScale = new Vector3(scale, scale, scale);
            scale += 0.01f;
        }
        if (IsMove)
        {
            // One step along the bubble's own up direction (from the rotation alone: it starts at scale zero),
            // worked out once in the still pool's space rather than through the world every step.
            _localStep ??= LocalStep();
            Transform.LocalPosition += _localStep.Value;
            time += Time.FixedDeltaTime;
            if (time >= LifeSeconds)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
        }
        if (IsDes)
        {
            if (colora < 0f)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
            colora -= 0.01f;
            // The shell fades with its icon, or an empty bubble would stay behind.
            if (renderer != null) renderer.Color = renderer.Color.WithAlpha(Math.Max(colora, 0f));
            if (_shell != null) _shell.Color = _shell.Color.WithAlpha(Math.Max(colora, 0f));
        }
    }
}
