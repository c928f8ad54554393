/*
 * Turns a list of collected amounts into flying icons. PlayUIAnimation takes a layout from the
 * pool, prepares its UICurrencyCollect, schedules the layout's return, and then starts one burst
 * per entry towards the counter stored for that currency. The counters must have been handed over
 * through SetR_D_E_Position beforehand. The layout made last is shared through rect, which
 * ChangeFlyStartPos moves whenever a burst announces its currency.
 */
using Engine.UI;
using System.Numerics;
using Halvek;
using Halvek.Message;
using Halvek.UI;

/// <summary>
/// Plays the currency fly of a collected reward: one pooled layout per call, one burst per currency, all
/// from one start point to the counters the main screen registered. When the layout goes back to its
/// pool the counters are told to redraw.
/// </summary>
public sealed class UIAniTools : NormalSingleton<UIAniTools>
{
    public const string LayoutPath = "Prefabs/Animation/UIAniPre";
    /// <summary>
    /// Returned by TargetOf for a type outside 0 to 5, as distinct from the zero vector used for a
    /// known currency without a living counter.
    /// </summary>
    private static readonly Vector3 UnknownTarget = new(99999f, 99999f, 99999f);

    private Transform? _redPos, _diamondPos, _expPos, _chipPos, _tjhcPos, _potredPos;
    /// <summary>
    /// Held in a field so that adding and removing the listener pass the same delegate.
    /// </summary>
    private readonly Action<object[]> _changeFlyStartPos;

    public UIAniTools() => _changeFlyStartPos = ChangeFlyStartPos;

    public bool m_IsSingle { get; private set; }

    /// <summary>The rect of the layout made last.</summary>
    public RectTransform? rect { get; private set; }

    public static void ShowReward(List<AniPra> aniPras, int rewardNum, UICurrencyCollect.CollectType collectType)
    {
        // Only adds to the list and starts nothing; a zero amount is dropped so that it does not
        // get a burst of its own.
        if (rewardNum != 0) aniPras.Add(new AniPra { collectType = collectType, valueCount = rewardNum });
    }

    /// <summary>Counters in the order red, diamond, exp, chip, TJHC, piggy bank.</summary>
    public void SetR_D_E_Position(object[] trans)
    {
        // Slots beyond the end of the array, or holding something other than a Transform, become
        // null. All six fields are overwritten on each call, so a shorter array also clears
        // counters set earlier.
        Transform? At(int i) => i < trans.Length ? trans[i] as Transform : null;
        _redPos = At(0);
        _diamondPos = At(1);
        _expPos = At(2);
        _chipPos = At(3);
        _tjhcPos = At(4);
        _potredPos = At(5);
    }

    public static float GetCollectTime() => 1f;

    /// <summary>Icons for an amount: up to 10 gives 2, up to 50 gives 4, up to 150 gives 8, more gives 12.</summary>
    public static int IconCount(int valueCount) => valueCount switch
    {
        <= 10 => 2,
        <= 50 => 4,
        <= 150 => 8,
        _ => 12,
    };

    public void PlayUIAnimation(List<AniPra> aniPras, Vector3 startPos, bool isSingle)
    {
        var collect = MakeLayout(isSingle);
        if (collect == null) return;
        collect.parentTrans = rect;
        collect.Parent_StartPos = startPos;
        // Must come before the first PlayCollect, which returns without a burst if the burst
        // parent or icon template does not exist.
        collect.Prepare(this);

        var layout = rect!.SceneObject;
        // The return is scheduled before the bursts start, after 2.8 seconds with the default
        // timings. The refresh message and closing sound wait for that moment, so counters redraw
        // at the end of the fly.
        PoolManager.SceneObjectDespawn(LayoutPath, layout, collect.GetAniTime(), () =>
        {
            MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
            AudioManager.Inst.Play(GameAudio.Reward_Over);
        });
        // PlayCollect dispatches this event itself, so the listener has to be in place before the
        // loop below.
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_ChangePosFly, _changeFlyStartPos);

        foreach (var entry in aniPras)
        {
            // Count ends the whole loop: bursts already started go on, and entries after it are
            // not played.
            if (entry.collectType == UICurrencyCollect.CollectType.Count)
            {
                Log.E("类型错误，不能是  Count");
                break;
            }
            collect.PlayCollect(new UIAnimationParams
            {
                collectType = entry.collectType,
                target = TargetOf(entry.collectType),
                startPos = Vector3.Zero,
                maxCount = IconCount(entry.valueCount),
            });
        }
    }

    internal void RemoveFlyListener() => MessageManager.Inst.RemoveListener(EventMsgID.EVENT_GAME_ChangePosFly, _changeFlyStartPos);

    private UICurrencyCollect? MakeLayout(bool isSingle)
    {
        m_IsSingle = isSingle;
        var canvas = UIManager.Inst.Canvas;
        var go = PoolManager.SceneObjectSpawn(LayoutPath, canvas?.Transform, false);
        if (go == null)
        {
            Log.E("找不到资源：" + LayoutPath);
            return null;
        }
        go.Transform.Position = Vector3.Zero;
        var baseLayer = UILayerMgr.Inst.GetLayerTrans(UILayer.BASE_UI);
        // Placed directly after the base layer among its siblings, so it draws over that layer and
        // under the siblings that follow.
        if (baseLayer != null) go.Transform.SetSiblingIndex(baseLayer.GetSiblingIndex() + 1);
        if (go.Transform is RectTransform r)
        {
            r.StretchToParent();
            rect = r;
        }
        else
        {
            Log.E(LayoutPath + " 不是界面对象");
            return null;
        }
        var group = go.GetComponent<HorizontalLayoutGroup>();
        if (group != null)
        {
            // A single burst is positioned by hand from the start point, which an active layout
            // group would override. Several bursts are lined up by the group instead.
            group.Enabled = !isSingle;
            if (!isSingle)
            {
                group.ChildAlignment = TextAnchor.MiddleCenter;
                group.ChildControlWidth = false;
                group.ChildControlHeight = false;
            }
        }
        // A layout coming back from the pool may already carry the component, so it is reused with
        // what it prepared earlier.
        return go.GetComponent<UICurrencyCollect>() ?? go.AddComponent<UICurrencyCollect>();
    }

    private Vector3 TargetOf(UICurrencyCollect.CollectType type)
    {
        Transform? t = type switch
        {
            UICurrencyCollect.CollectType.Red => _redPos,
            UICurrencyCollect.CollectType.Diamond => _diamondPos,
            UICurrencyCollect.CollectType.Exp => _expPos,
            UICurrencyCollect.CollectType.Chip => _chipPos,
            UICurrencyCollect.CollectType.TJHC => _tjhcPos,
            UICurrencyCollect.CollectType.PotRed => _potredPos,
            _ => null,
        };
        if ((int)type is < 0 or > 5) return UnknownTarget;
        // A counter can be destroyed while its reference is still held here, hence the IsAlive
        // check before its position is read.
        return t != null && t.IsAlive ? t.Position : Vector3.Zero;
    }

    private void ChangeFlyStartPos(object[] args)
    {
        // The event carries the currency as its first argument; anything else is ignored.
        if (rect == null || args.Length == 0 || args[0] is not UICurrencyCollect.CollectType type) return;
        switch (type)
        {
            case UICurrencyCollect.CollectType.Exp or UICurrencyCollect.CollectType.Diamond or UICurrencyCollect.CollectType.Red:
                rect.AnchoredPosition = Vector2.Zero;
                break;
            case UICurrencyCollect.CollectType.Chip or UICurrencyCollect.CollectType.TJHC:
                // Half the canvas height below the anchor, in whole pixels: a height of 1920 gives
                // -960. PotRed has no case and leaves the layout where it is.
                rect.AnchoredPosition = new Vector2(0, -((int)ScreenHeight() / 2));
                break;
        }
    }

    // The canvas height in canvas pixels: the layout sits on the canvas, so that is its screen.
    private static float ScreenHeight() =>
        UIManager.Inst.Canvas?.Transform is RectTransform canvas ? canvas.Rect.Height : 1920f;
}
