/*
 * Two separate timers run in Update: nowtime spaces the bubbles and touchtime measures the
 * cool-down. Start wires both the button and the EVENT_GAME_OPENCANTVIEW message to touchevent,
 * which opens the offer. Only the offer's reward callback clears cantouch, and Update sets it
 * again once touchtime reaches touchwait.
 */
using Engine.UI;

/// <summary>
/// The lucky cat: releases a bubble every 4 seconds once the tutorial is over; while it sparkles a tap offers
/// a video, after whose reward it cools down (shorter with skill "1").
/// </summary>
public sealed class Cat : Component
{
    public const string NotReadyTip = "招财猫还没准备好";

    public Button? selfBtn;
    public bool init;
    public bool cantouch = true;
    public float touchtime;
    public float touchwait;
    public float MaxTime = 4f;
    public float nowtime;
    public BubbleMgr? bubbleMgr;
    public ParticleSystem? FX;

    private Action<object[]>? _listener;

    protected override void Start()
    {
        var root = GameController.Inst?.Transform ?? Transform.Root;
        bubbleMgr = new BubbleMgr(root);
        selfBtn = SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(selfBtn, () => touchevent([]));
        init = true;
        FX = Transform.Find("FX")?.SceneObject.GetComponent<ParticleSystem>();
        FX?.Play();
        _listener = touchevent;
        MessageManager.Inst.AddListener(GameEventID.EVENT_GAME_OPENCANTVIEW, _listener);
    }

    protected override void Update()
    {
        if (!init || !GuideController.HasGuide()) return;
        var dt = Time.DeltaTime;
        if (nowtime >= MaxTime)
        {
            nowtime = 0f;
            bubbleMgr?.CreatBubble(Transform);
        }
        else
        {
            nowtime += dt;
        }
        if (cantouch) return;
        if (touchtime < touchwait)
        {
            touchtime += dt;
            return;
        }
        FX?.Play();
        cantouch = true;
    }

    public void touchevent(object[] _)
    {
        if (!cantouch)
        {
            UIManager.Inst.ShowTip(NotReadyTip, UIManager.DefaultFadeTime);
            return;
        }
        touchtime = 0f;
        // Read at the tap, so a level gained later counts from the next offer; level 3 of skill
        // "1" gives 20 - 2 × 3 = 14 seconds.
        touchwait = SkillMgr.CatCoolDown;
        // Closing the offer without its reward runs nothing, so cantouch stays true and the cat
        // can be tapped again at once.
        BonusRewards.ShowOffer(sEventType.GetCrab, Reward, null, true);
    }

    private void Reward()
    {
        // The reward may arrive after the cat has been destroyed.
        if (!IsAlive) return;
        touchtime = 0f;
        cantouch = false;
        FX?.Stop();
        BonusRewards.AddTaskProgress(GuideTaskType.GetCat);
    }

    protected override void OnDestroy()
    {
        if (_listener != null) MessageManager.Inst.RemoveListener(GameEventID.EVENT_GAME_OPENCANTVIEW, _listener);
    }
}
