using Engine.UI;

namespace Halvek.Android;

/// <summary>
/// The stand-in's full-screen "ad": a countdown (hidden when there is none), a close button that works at
/// any time, and the picture, whose tap counts as a click on the ad. Counts real time, as a video would.
/// While any panel is up, game time stands still, as it does behind a phone's full-screen ad.
/// </summary>
public sealed class DesktopAdPanel : Component
{
    private static int s_up;
    private static float s_scale = 1f;

    static DesktopAdPanel() => StaticResets.Register(() => (s_up, s_scale) = (0, 1f));

    private Text? _countdown;
    private float _left;
    private bool _counting;

    /// <summary>The countdown ran out (the video was watched to the end).</summary>
    public Action? Finished;
    public Action? Clicked;
    public Action? Closed;

    public float SecondsLeft => _left;

    protected override void Awake()
    {
        _countdown = Transform.Find("Countdown/Text")?.SceneObject.GetComponent<Text>();
        Transform.Find("CloseBtn")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Close);
        Transform.Find("Card/Art")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => Clicked?.Invoke());
    }

    /// <summary>Opens the panel; a countdown of 0 or less has nothing to wait for.</summary>
    public void Open(float seconds)
    {
        _left = Math.Max(0f, seconds);
        _counting = _countdown != null && _left > 0f;
        ShowLeft();
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        var closed = Closed;
        Finished = Clicked = Closed = null;
        closed?.Invoke();
    }

    protected override void OnEnable()
    {
        if (s_up++ == 0)
        {
            s_scale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    protected override void OnDisable()
    {
        if (s_up == 0) return;
        if (--s_up == 0) Time.TimeScale = s_scale;
    }

    protected override void Update()
    {
        if (!_counting) return;
        _left = Math.Max(0f, _left - Time.UnscaledDeltaTime);
        ShowLeft();
        if (_left > 0f) return;
        _counting = false;
        Finished?.Invoke();
    }

    private void ShowLeft()
    {
        if (_countdown == null) return;
        _countdown.Value = _left > 0f
            ? ((int)Math.Ceiling(_left)).ToString(CultureInfo.InvariantCulture) + " 秒"
            : "已获得奖励";
    }
}
