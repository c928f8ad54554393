using System.Numerics;
using Engine.UI;

/// <summary>
/// The floating toast: sized to its number of lines, it shows opaque at once, rises one world unit over
/// its fade time, then vanishes at once and hands itself back.
/// </summary>
public sealed class TipMsgItem : Component
{
    public const int LineHeight = 71;
    public const float m_FadeTime = 2.5f;
    /// <summary>Characters per line before a part wraps.</summary>
    public const int LineChars = 18;

    private Text? tipTex;
    private CanvasGroup? canvasGroup;
    private RectTransform? tipMsgRect;
    private RectTransform? tipMsgTextRect;
    private Vector2 m_size;

    public float fadeTime = m_FadeTime;

    protected override void Awake()
    {
        tipMsgRect = Transform as RectTransform;
        tipMsgTextRect = tipMsgRect;
        tipTex = Transform.Find("TipText")?.SceneObject.GetComponent<Text>();
        canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        m_size = tipMsgRect?.SizeDelta ?? Vector2.Zero;
    }

    public void SetFadeTime(float fadeTime) => this.fadeTime = fadeTime;

    public void SetMsg(string tipMsg, Action? action)
    {
        Transform.Position = Vector3.Zero;
        canvasGroup?.DoFade(1f, 0, false);
        if (tipTex != null) tipTex.Value = tipMsg;
        var lines = LineCount(tipMsg);
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "提示语::: {0} Length::: {1}", tipMsg, tipMsg.Length));
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "提示语:LineCount:: {0} ", lines));
        if (tipMsgRect != null)
        {
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "提示语:sizeDelta:: {0}", tipMsgRect.SizeDelta));
            tipMsgRect.SizeDelta = new Vector2(tipMsgRect.SizeDelta.X, Height(lines));
        }
        var rise = fadeTime;
        Transform.TweenMove(new Vector3(0f, 1f, 0f), rise).OnComplete(() =>
        {
            Transform.Position = Vector3.Zero;
            canvasGroup?.DoFade(0f, 0, false);
            action?.Invoke();
            fadeTime = m_FadeTime;
        });
    }

    /// <summary>Lines of a toast: each line-feed part counts ceil(length / 18), at least one (empty parts too).</summary>
    public static int LineCount(string text)
    {
        var count = 0;
        foreach (var part in text.Split('\n'))
            count += part.Length > LineChars ? (part.Length + LineChars - 1) / LineChars : 1;
        return count;
    }

    public static float Height(int lines) => LineHeight * lines + 10;
}
