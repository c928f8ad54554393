using System.Numerics;

/// <summary>The pointer hint's looping bob: a yo-yo move of its object, paused while the hint is hidden.</summary>
public sealed class GuideTipsTween : Component
{
    /// <summary>Offset of the far end of the bob, in canvas units.</summary>
    public Vector2 offset = new(0f, 30f);
    public float duration = 0.5f;
    private Tween? _tween;

    protected override void Start()
    {
        var rt = (Engine.UI.RectTransform)Transform;
        var from = rt.AnchoredPosition;
        _tween = Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, from + offset, duration)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(this);
        if (!_playing) _tween.Pause();
    }

    private bool _playing;

    public void Play()
    {
        _playing = true;
        _tween?.Play();
    }

    public void Pause()
    {
        _playing = false;
        _tween?.Pause();
    }
}
