/*
 * Runs the icons of one currency from start point to counter. Prepare must be called first to
 * create the burst parent, the icon template and the sprite map; PlayCollect then spawns a burst
 * parent, picks sprite and icon count, and starts Burst without waiting for it. Burst spawns and
 * scatters the icons, pauses, and sends them off one by one. The last icon to land returns the
 * burst parent to the pool and removes the fly listener of UIAniTools.
 */
using Engine.UI;
using System.Numerics;
using Halvek;
using Halvek.Message;

/// <summary>
/// One burst of a currency fly: icons appear at the start point, scatter, pause, then fly one after another
/// to the currency's counter. The tuning values may be overridden by the animation layout.
/// </summary>
public sealed class UICurrencyCollect : Component
{
    /// <summary>
    /// The member names double as sprite names through ToString, and UIAniTools checks the numbers
    /// against 0 to 5, so renaming or renumbering a member affects both.
    /// </summary>
    public enum CollectType
    {
        Exp = 0,
        Diamond = 1,
        Red = 2,
        Chip = 3,
        TJHC = 4,
        PotRed = 5,
        /// <summary>Not a currency; an entry of this type is refused.</summary>
        Count = 6,
    }

    public const string IconPath = "Prefabs/Animation/collectAniPrefab";
    public const string ParentName = "parentOfCurrency";
    // Far off screen, but finite: the largest float would turn the layout maths of copies into NaN.
    private static readonly Vector3 Hidden = new(1e9f, 1e9f, 0f);

    private static readonly CollectType[] Currencies =
    [
        CollectType.Exp, CollectType.Diamond, CollectType.Red, CollectType.Chip, CollectType.TJHC, CollectType.PotRed,
    ];

    /// <summary>
    /// Overwritten by each PlayCollect with the count passed in.
    /// </summary>
    public int maxIcon = 10;
    public int minIcon = 1;
    public int maxCurrency = 10;
    public float range = 20f;
    public float timeToBoom = 0.5f;
    public float timeToStop = 1.5f;
    public float timeToCollect = 0.8f;
    public float timeToSingleCollect = 0.05f;

    public CollectType collectType;
    public Image? prefab;
    public Transform? target;
    public RectTransform? parentOfCurrencyRect;
    public Action? completeCallBack;

    private SceneObject? parentOfCurrency;
    private readonly Dictionary<string, Sprite> sprites = [];
    /// <summary>
    /// Becomes null once the last icon has been sent off, so isPlaying can be false while icons are
    /// still in the air.
    /// </summary>
    private Task? ani;
    private UIAniTools? m_uIAniTools;

    public Vector3 Parent_StartPos;
    public Vector3 startPos { get; set; }
    public RectTransform? parentTrans;

    public bool isPlaying => ani != null;

    public Sprite? sprite
    {
        get => prefab?.Sprite;
        set { if (prefab != null) prefab.Sprite = value; }
    }

    /// <summary>
    /// The sum is 0.5 + 1.5 + 0.8 = 2.8 seconds by default; PlayUIAnimation uses it as the delay
    /// before the layout is despawned.
    /// </summary>
    public float GetAniTime() => timeToBoom + timeToStop + timeToCollect;

    /// <summary>Makes what every burst copies, once: the burst parent, the icon template and the sprite map.</summary>
    internal void Prepare(UIAniTools tools)
    {
        m_uIAniTools = tools;
        // Each part is checked separately, so a layout reused from the pool keeps what it has and
        // only missing or destroyed parts are made again.
        if (parentOfCurrency == null || !parentOfCurrency.IsAlive)
        {
            parentOfCurrency = SceneObject.CreateUI(ParentName, Transform);
            parentOfCurrency.Transform.Position = Hidden;
            if (parentOfCurrency.Transform is RectTransform pr) pr.SizeDelta = new Vector2(200f, 200f);
        }
        if (prefab == null || !prefab.IsAlive)
        {
            var icon = LoadManager.Inst.LoadPrefabAndInstantiate(IconPath, Transform);
            if (icon != null)
            {
                prefab = icon.GetComponent<Image>() ?? icon.AddComponent<Image>();
                icon.Transform.Position = Hidden;
            }
            else
            {
                Log.E("找不到资源：" + IconPath);
            }
        }
        if (sprites.Count == 0)
        {
            if (Utils.atlas == null) Utils.LoadAtlas();
            foreach (var type in Currencies)
            {
                var name = type.ToString();
                if (Utils.GetSprite(name) is { } s) sprites[name] = s;
            }
        }
    }

    public void PlayCollect(UIAnimationParams p)
    {
        maxIcon = p.maxCount;
        startPos = p.startPos;
        collectType = p.collectType;
        // PotRed flies with the icon of Red; its target is still its own counter.
        var spriteName = collectType == CollectType.PotRed ? nameof(CollectType.Red) : collectType.ToString();
        Sprite? iconSprite = null;
        if (sprites.TryGetValue(spriteName, out var found)) iconSprite = found;
        else Log.E("找不到此图片 ***** name：" + collectType);
        // When no sprite is found the template keeps its present one and the burst goes on with
        // it.
        if (iconSprite != null) sprite = iconSprite;

        if (parentOfCurrency == null || prefab == null) return;
        var burstParent = PoolManager.SceneObjectSpawn(ParentName, parentOfCurrency, Transform, true);
        if (burstParent == null) return;
        if (burstParent.Transform is RectTransform br) br.Pivot = Vector2.Zero;
        if (m_uIAniTools?.m_IsSingle == true)
        {
            // The start point is converted to a UI position first; its depth is dropped so the
            // burst stays on the plane z = 0.
            var at = CameraUtils.CameraObjW2U(Parent_StartPos);
            burstParent.Transform.Position = new Vector3(at.X, at.Y, 0f);
        }
        else
        {
            burstParent.Transform.LocalPosition = Vector3.Zero;
        }

        // With maxCurrency 10 each unit counts 10, so a maxIcon of 12 gives 120, clamped back to
        // 12. A maxCurrency of 0, or above 100 through integer division, gives 0 and the count
        // falls to minIcon. The inner Max keeps Clamp from throwing when minIcon exceeds maxIcon.
        var perCurrency = maxCurrency == 0 ? 0 : 100 / maxCurrency;
        var n = Math.Clamp(maxIcon * perCurrency, minIcon, Math.Max(minIcon, maxIcon));
        // The sprite is passed by argument because the next currency's PlayCollect replaces the
        // one on the shared template. Burst runs up to its first real wait before control comes
        // back here.
        ani = Burst(burstParent, n, p.target, sprite);
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_ChangePosFly, [collectType]);
    }

    private async Task Burst(SceneObject burstParent, int n, Vector3 flyTarget, Sprite? iconSprite)
    {
        // The template's name is the pool key; spawn and despawn must use the same one.
        var iconPool = prefab!.SceneObject.Name;
        var icons = new List<SceneObject>(n);
        for (var i = 0; i < n; i++)
        {
            var icon = PoolManager.SceneObjectSpawn(iconPool, prefab.SceneObject, burstParent.Transform, true);
            if (icon == null) continue;
            var image = icon.GetComponent<Image>();
            if (image != null)
            {
                // A pooled icon may still show another currency, so the sprite is set each time.
                // The native size comes after it, since it depends on the sprite and feeds the
                // aspect below.
                image.Sprite = iconSprite;
                image.SetNativeSize();
            }
            icon.Transform.Position = burstParent.Transform.Position;
            icons.Add(icon);
        }

        foreach (var icon in icons)
        {
            var size = icon.Transform is RectTransform ir ? ir.Rect.Size : Vector2.One;
            // Wide icons scatter further: a 100 by 50 icon has aspect 2, so with range 20 it can
            // land up to 40 away. A height of 0 counts as aspect 1 to avoid dividing by zero.
            var aspect = size.Y == 0 ? 1f : size.X / size.Y;
            var jitter = RandomInsideUnitCircle() * range * aspect;
            icon.Transform.TweenLocalMove(icon.Transform.LocalPosition + new Vector3(jitter, 0f), timeToBoom);
        }
        await Wait.Seconds(0f);
        // Counted from about the start of the scatter, so with the defaults the icons rest for
        // roughly one second after their 0.5 second move.
        await Wait.Seconds(timeToStop);

        // Shared by all the landing callbacks: the burst is cleaned up by whichever icon lands
        // last, whatever its index.
        var landed = 0;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            icon.Transform.TweenMove(flyTarget, timeToCollect).OnComplete(() =>
            {
                PoolManager.SceneObjectDespawn(iconPool, icon);
                icon.Transform.LocalPosition = Vector3.Zero;
                if (++landed < icons.Count) return;
                PoolManager.SceneObjectDespawn(ParentName, burstParent);
                m_uIAniTools?.RemoveFlyListener();
            });
            // No wait follows the last icon. Twelve icons leave over 11 gaps of 0.05, about 0.55
            // seconds.
            if (i < icons.Count - 1) await Wait.Seconds(timeToSingleCollect);
        }
        // Without icons no landing callback ever runs, so the same clean-up has to happen here.
        if (icons.Count == 0)
        {
            PoolManager.SceneObjectDespawn(ParentName, burstParent);
            m_uIAniTools?.RemoveFlyListener();
        }
        ani = null;
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        var angle = Random.Shared.NextSingle() * MathF.Tau;
        // The square root spreads points evenly over the disc: a quarter of them fall within
        // radius 0.5, matching its share of the area. A plain random radius would put half of them
        // there.
        var radius = MathF.Sqrt(Random.Shared.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
