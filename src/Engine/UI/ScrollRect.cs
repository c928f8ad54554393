/*
 * Scrolls by moving Content.AnchoredPosition; bounds, offsets and bar values are worked out from
 * where the content then lies in the viewport's space. OnDrag places the content directly, while
 * LateUpdate does the glide and the spring back, measures the drag's speed and reports moves.
 * Scroll bar events enter through SetNormalizedPosition, and UpdateScrollbars writes back without
 * notifying, so the two sides do not trigger each other. OnEnable and OnDisable attach and detach
 * the bar listeners.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Drags a content rectangle inside a viewport, horizontally and/or vertically, with an elastic or clamped
/// edge, inertia after release, and optional scroll bars kept in step both ways. Runs on unscaled time so it
/// keeps working while the game is paused.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementTypes { Unrestricted, Elastic, Clamped }

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, used for the drag speed and to detect a
    /// move; _hasPrev tells whether it has been recorded since enabling.
    /// </summary>
    private Vector2 _prevPosition;
    private bool _dragging;
    private bool _hasPrev;
    private Scrollbar? _hBar;
    private Scrollbar? _vBar;
    private Action<float>? _onH;
    private Action<float>? _onV;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementTypes MovementType { get; set; } = MovementTypes.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>
    /// Share of the speed left after one second of gliding: at 0.135, 1000 units per second falls
    /// to 135, whatever the frame rate.
    /// </summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public Vector2 Velocity { get; set; }

    /// <summary>Normalized position (0..1 each axis, from the bottom-left) after every change.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _hBar;
        // Unhook must run while the field still holds the old bar, or its listener would stay
        // attached. Both methods treat the two bars together, so the other bar is removed and
        // added again, not doubled.
        set { Unhook(); _hBar = value; Hook(); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _vBar;
        set { Unhook(); _vBar = value; Hook(); }
    }

    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public bool IsDragging => _dragging;

    protected internal override void OnEnable()
    {
        Hook();
        _hasPrev = false;
    }

    protected internal override void OnDisable()
    {
        Unhook();
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    private void Hook()
    {
        if (!IsActiveAndEnabled) return;
        // Created on first use and kept in fields, so Unhook can hand RemoveListener the very
        // delegate that was added.
        _onH ??= v => SetNormalizedPosition(v, 0);
        _onV ??= v => SetNormalizedPosition(v, 1);
        _hBar?.OnValueChanged.AddListener(_onH);
        _vBar?.OnValueChanged.AddListener(_onV);
    }

    private void Unhook()
    {
        if (_onH != null) _hBar?.OnValueChanged.RemoveListener(_onH);
        if (_onV != null) _vBar?.OnValueChanged.RemoveListener(_onV);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>The viewport rectangle and the content's bounds, both in the viewport's local space.</summary>
    private bool GetBounds(out RectF view, out RectF content)
    {
        view = content = default;
        if (Content == null || !Content.IsAlive) return false;
        var vr = ViewRect;
        view = vr.Rect;
        Span<Vector3> c = stackalloc Vector3[4];
        Content.GetWorldCorners(c);
        var toLocal = vr.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], toLocal);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        var size = max - min;
        var pivot = Content.Pivot;
        // With view width 300, content width 100 and pivot 0.25, d is 200: the left edge moves out
        // by 50 and the right by 150, giving 300 and leaving nothing hidden.
        if (size.X < view.Width) { var d = view.Width - size.X; min.X -= pivot.X * d; max.X += (1 - pivot.X) * d; }
        if (size.Y < view.Height) { var d = view.Height - size.Y; min.Y -= pivot.Y * d; max.Y += (1 - pivot.Y) * d; }
        content = RectF.FromMinMax(min, max);
        return true;
    }

    /// <summary>
    /// Returns the shift that would close any gap at the view's edges if the content first moved by
    /// delta. Only the bounds are shifted, so a position can be tested before it is set. The bounds
    /// are at least as large as the view, so each axis has a gap on one side at most.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementTypes.Unrestricted || !GetBounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Share of the hidden length that lies before the view's minimum edge: a view 300 wide from 0
    /// and content 900 wide from -150 give 150 / 600 = 0.25. The result is not clamped, so it can
    /// leave 0..1 while the content is pulled past an edge.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (!GetBounds(out var view, out var content)) return 0f;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var cMin = axis == 0 ? content.XMin : content.YMin;
        var vMin = axis == 0 ? view.XMin : view.YMin;
        if (hidden <= 0f) return cMin > vMin ? 1f : 0f;
        return (vMin - cMin) / hidden;
    }

    /// <summary>
    /// Inverse of GetNormalized: finds where the content's minimum edge must lie and moves by the
    /// difference. Axis 0 is horizontal, any other vertical. The value is not clamped, so one
    /// outside 0..1 can put the content past the edge.
    /// </summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null || !GetBounds(out var view, out var content)) return;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var vMin = axis == 0 ? view.XMin : view.YMin;
        var cMin = axis == 0 ? content.XMin : content.YMin;
        var target = vMin - value * hidden;
        var ap = Content.AnchoredPosition;
        if (axis == 0) ap.X += target - cMin;
        else ap.Y += target - cMin;
        Content.AnchoredPosition = ap;
        Velocity = Vector2.Zero;
        UpdateScrollbars();
    }

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // From the press point, so the content stays under the finger past the drag threshold.
        if (!ViewRect.ScreenPointToLocalPoint(e.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        if (!ViewRect.ScreenPointToLocalPoint(e.Position, out var local)) return;
        var position = _contentStart + (local - _pointerStart);
        // CalculateOffset takes a move relative to where the content is now, while position is
        // absolute, hence the subtraction.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementTypes.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>
    /// Turns a pull past the edge into a smaller one that grows ever more slowly and stays below
    /// the view size. With a view of 500 and a pull of 100, the factor is 1 - 1 / 1.11, about
    /// 0.099, so the content shows about 50 beyond the edge.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var ap = Content.AnchoredPosition;
        if (!Horizontal) position.X = ap.X;
        if (!Vertical) position.Y = ap.Y;
        Content.AnchoredPosition = position;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || !Content.IsAlive) return;
        var dt = (float)Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementTypes.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    // Cuts slow speeds to 0 so the motion ends; while an offset remains, the
                    // spring still moves p next frame.
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            // Tested before the position is set, so a fast glide is held at the edge within the
            // same frame.
            if (MovementType == MovementTypes.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends the measured speed in, so one uneven frame does not decide the release speed:
            // at dt 0.02 the weight is 0.2, and from 0.1 on it is 1.
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(dt * 10f, 1f));
        }
        Velocity = velocity;
        var now = Content.AnchoredPosition;
        if (!_hasPrev || now != _prevPosition)
        {
            UpdateScrollbars();
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevPosition = now;
            _hasPrev = true;
        }
    }

    private void UpdateScrollbars()
    {
        if (!GetBounds(out var view, out var content)) return;
        if (_hBar != null && _hBar.IsAlive)
        {
            _hBar.Size = content.Width > 0 ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            // Notifying here would call SetNormalizedPosition again and stop the motion by zeroing
            // Velocity.
            _hBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (_vBar != null && _vBar.IsAlive)
        {
            _vBar.Size = content.Height > 0 ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            _vBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    /// <summary>Critically damped spring towards a target (the usual game-maths smooth damp).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e^-x without an exponential call. With smoothTime 0.1 and dt 0.02, omega is
        // 20 and x is 0.4, so exp is about 0.67; from rest, a distance of 100 shrinks to about 94
        // in this step.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Both sides agree when the step has passed the target; it then lands exactly on it with
        // velocity 0, so the content does not swing back and forth.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
