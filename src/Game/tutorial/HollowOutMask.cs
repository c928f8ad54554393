using System.Numerics;
using Engine.UI;

/// <summary>
/// The cut-out mask: a full-screen graphic drawn as a frame around a rectangular hole cut to the target's
/// bounds. Touches inside the target go through to the control below; every other touch is caught.
/// It follows a moving target every frame and rebuilds only when the hole changed.
/// </summary>
public sealed class HollowOutMask : Graphic
{
    private RectTransform? _target;
    private Vector3 _targetMin = Vector3.Zero;
    private Vector3 _targetMax = Vector3.Zero;
    private bool _canRefresh = true;
    private Transform? _cacheTrans;

    public RectTransform? Target => _target;

    /// <summary>The hole's corners in the mask's local space; both zero when there is no hole.</summary>
    public Vector3 TargetMin => _targetMin;
    public Vector3 TargetMax => _targetMax;

    protected override void Awake()
    {
        base.Awake();
        _targetMin = _targetMax = Vector3.Zero;
        _canRefresh = true;
        _cacheTrans = Transform;
    }

    public void SetTarget(RectTransform? target)
    {
        _target = target;
        RefreshView();
        // The spotlight's reveal gives the button back; the cut-out has no reveal, so it does it here.
        if (_target != null) MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, [1]);
    }

    protected override void Update()
    {
        if (_canRefresh) RefreshView();
    }

    private void RefreshView()
    {
        Vector3 min = Vector3.Zero, max = Vector3.Zero;
        if (_target != null && _target.IsAlive && _cacheTrans != null)
        {
            var bounds = RectTransform.CalculateRelativeBounds(_cacheTrans, _target);
            min = new Vector3(bounds.XMin, bounds.YMin, 0f);
            max = new Vector3(bounds.XMax, bounds.YMax, 0f);
        }
        if (min == _targetMin && max == _targetMax) return;
        _targetMin = min;
        _targetMax = max;
        SetAllDirty();
    }

    protected override void PopulateMesh(VertexHelper vh)
    {
        if (_targetMin == Vector3.Zero && _targetMax == Vector3.Zero)
        {
            base.PopulateMesh(vh);
            return;
        }
        vh.Clear();
        var rt = RectTransform;
        var r = rt.Rect;
        var pivot = rt.Pivot;
        var left = -pivot.X * r.Width;
        var right = (1f - pivot.X) * r.Width;
        var bottom = -pivot.Y * r.Height;
        var top = (1f - pivot.Y) * r.Height;
        var c = Color;
        vh.AddVert(new Vector2(left, top), c, Vector2.Zero);
        vh.AddVert(new Vector2(right, top), c, Vector2.Zero);
        vh.AddVert(new Vector2(right, bottom), c, Vector2.Zero);
        vh.AddVert(new Vector2(left, bottom), c, Vector2.Zero);
        vh.AddVert(new Vector2(_targetMin.X, _targetMax.Y), c, Vector2.Zero);
        vh.AddVert(new Vector2(_targetMax.X, _targetMax.Y), c, Vector2.Zero);
        vh.AddVert(new Vector2(_targetMax.X, _targetMin.Y), c, Vector2.Zero);
        vh.AddVert(new Vector2(_targetMin.X, _targetMin.Y), c, Vector2.Zero);
        vh.AddTriangle(4, 0, 1);
        vh.AddTriangle(4, 1, 5);
        vh.AddTriangle(5, 1, 2);
        vh.AddTriangle(5, 2, 6);
        vh.AddTriangle(6, 2, 3);
        vh.AddTriangle(6, 3, 7);
        vh.AddTriangle(7, 3, 0);
        vh.AddTriangle(7, 0, 4);
    }

    /// <summary>No target: every point is caught. A target: only points outside its screen rectangle.</summary>
    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (_target == null || !_target.IsAlive) return true;
        return !RectTransform.RectangleContainsScreenPoint(_target, screenPoint);
    }
}
