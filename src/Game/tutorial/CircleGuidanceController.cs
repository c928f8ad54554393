using System.Numerics;
using Engine.UI;

/// <summary>
/// The spotlight: a full-screen dark image whose material draws a round hole ("_Center", "_Slider", in
/// canvas units). Each framing shrinks the hole onto the target over 0.8 s and then lets the guide button
/// be pressed. The image takes every touch, the hole included.
/// </summary>
public sealed class CircleGuidanceController : Component
{
    public const string CenterProperty = "_Center";
    public const string SliderProperty = "_Slider";

    public Canvas? canvas;
    public Sequence? mScoreSequence;
    public RectTransform? target;
    private readonly Vector3[] _corners = new Vector3[4];
    private float _radius;
    private Material? _material;
    private Image? _image;
    private float _currentRadius;
    private readonly float _shrinkVelocity = 0.8f;
    private float _shownAlpha = 1f;

    public Image? image => _image;

    /// <summary>The image's alpha while a target is framed: the darkness it was built with.</summary>
    public float ShownAlpha => _shownAlpha;

    /// <summary>The radius shown now, in canvas units.</summary>
    public float CurrentRadius => _currentRadius;

    /// <summary>The radius the running reveal ends at.</summary>
    public float EndRadius => _radius;

    protected override void Awake()
    {
        _image = SceneObject.GetComponent<Image>();
        canvas = UIManager.Inst.Canvas;
        if (_image == null) return;
        // The darkness is the image's own colour here, so "fully shown" is the colour it was built with.
        _shownAlpha = _image.Color.A;
        _material = _image.Material;
        if (_material == null || _material.Kind != MaterialKind.Spotlight)
            _image.Material = _material = new Material(MaterialKind.Spotlight);
    }

    public void SetTarget(RectTransform? target)
    {
        this.target = target;
        if (_image != null) _image.Color = _image.Color with { A = _shownAlpha };
        RefreshMask();
    }

    /// <summary>Starts a reveal for the current target. An earlier reveal still running is not stopped.</summary>
    public void RefreshMask()
    {
        if (target == null || _material == null || canvas == null) return;
        var sequence = mScoreSequence = Tween.Sequence();
        sequence.SetTarget(this);
        target.GetWorldCorners(_corners);
        var c0 = GuideController.CanvasPoint(_corners[0]);
        var c2 = GuideController.CanvasPoint(_corners[2]);
        _radius = Vector2.Distance(c0, c2) * 0.5f;
        var world = new Vector3(
            _corners[0].X + (_corners[3].X - _corners[0].X) * 0.5f,
            _corners[0].Y + (_corners[1].Y - _corners[0].Y) * 0.5f,
            0f);
        var centre = GuideController.CanvasPoint(world);
        _material.SetVector(CenterProperty, new Vector4(centre.X, centre.Y, 0f, 0f));

        // The start radius halves at every canvas corner and carries over from the last reveal.
        canvas.RectTransform.GetWorldCorners(_corners);
        for (var i = 0; i < 4; i++)
        {
            var d = Vector2.Distance(GuideController.CanvasPoint(_corners[i]), centre);
            _currentRadius = MathF.Max(d, _currentRadius) * 0.5f;
        }
        _material.SetFloat(SliderProperty, _currentRadius);
        sequence.Append(Tween.To(() => _currentRadius, SetRadius, _radius, _shrinkVelocity));
        sequence.OnComplete(Revealed);
    }

    private void SetRadius(float value)
    {
        _currentRadius = value;
        _material?.SetFloat(SliderProperty, value);
    }

    private static void Revealed()
    {
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, [1]);
        GuideController.Inst?.ShowGuideTips();
    }
}
