using System.Numerics;
using Engine.UI;

public sealed partial class GuideController
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>Puts the guide button over a control and frames it; the form every step uses.</summary>
    public void SetGuideBtnPos(RectTransform? rect)
    {
        if (rect == null || !rect.IsAlive) return;
        // The rectangle's centre, so a control whose pivot is off-centre is still covered.
        rect.GetWorldCorners(Corners);
        var centre = (Corners[0] + Corners[2]) * 0.5f;
        Place(centre);
        SetTarget(rect, rect.Rect.Size);
    }

    /// <summary>The same from a world position and a size.</summary>
    public void SetGuideBtnPos(Vector3 V3, Vector2 sizeDelta)
    {
        Place(V3);
        SetTarget(null, sizeDelta);
    }

    /// <summary>Puts the button on an object's world position; re-frames only when <paramref name="NowSet"/>.</summary>
    public void SetGuideBtnPos(SceneObject? obj, bool NowSet)
    {
        if (obj == null || !obj.IsAlive) return;
        var world = obj.Transform.Position;
        if (guideBtn != null) guideBtn.Position = world;
        if (guideTipsRect != null) guideTipsRect.Position = world;
        if (fatherObj != null) fatherObj.AnchoredPosition = new Vector2(world.X, world.Y);
        if (NowSet) SetTarget(null, Vector2.One);
    }

    private void Place(Vector3 world)
    {
        var point = CanvasPoint(world);
        if (guideBtn != null) guideBtn.AnchoredPosition = Vector2.Zero;
        if (fatherObj != null) fatherObj.AnchoredPosition = point;
        if (guideTipsRect != null) guideTipsRect.AnchoredPosition = point;
    }

    /// <summary>
    /// Sizes the framed rectangle (a width of 1 keeps the button's built size) and refreshes the mask. The
    /// framed rectangle is always the guide button's, whatever <paramref name="target"/> is.
    /// </summary>
    public void SetTarget(RectTransform? target, Vector2 _size)
    {
        if (_size.X == 1f) _size = size;
        if (_target != null) _target.SizeDelta = _size;
        RefreshMask();
    }

    private void RefreshMask()
    {
        if (_target == null) return;
        switch (guidMaskType)
        {
            case GuidMaskType.Box when hollowOutMask != null:
                if (!hollowOutMask.SceneObject.ActiveSelf) hollowOutMask.SceneObject.SetActive(true);
                hollowOutMask.SetTarget(_target);
                break;
            case GuidMaskType.Circle when guidanceController != null:
                if (!guidanceController.SceneObject.ActiveSelf) guidanceController.SceneObject.SetActive(true);
                guidanceController.SetTarget(_target);
                break;
        }
    }

    /// <summary>
    /// A UI world point as a point of the UI canvas (canvas units from its centre). The point is taken to
    /// the logical screen first, so the result does not depend on the window's scale.
    /// </summary>
    public static Vector2 CanvasPoint(Vector3 world)
    {
        var canvas = UIManager.Inst.Canvas;
        if (canvas == null) return Vector2.Zero;
        var screen = Vector2.Transform(new Vector2(world.X, world.Y), canvas.ScreenMap.WorldToScreen);
        return CameraUtils.WorldToCanvasPos(canvas, new Vector3(screen, 0f));
    }

    /// <summary>Hides the mask without removing it: the spotlight goes transparent (it still takes touches), the cut-out goes.</summary>
    public void HideGuideInAlpha()
    {
        var image = guidanceController?.image;
        if (image != null) image.Color = image.Color with { A = 0f };
        hollowOutMask?.SceneObject.SetActive(false);
    }

    public void HideMask()
    {
        guidanceController?.SceneObject.SetActive(false);
        hollowOutMask?.SceneObject.SetActive(false);
    }

    public void ShowGuideTips()
    {
        if (guideTips != null) CanvasGroupUtil.DoFade(guideTips, 1f, 0, false);
        guideTipsTween?.Play();
    }

    public void HideGuideTips()
    {
        if (guideTips != null) CanvasGroupUtil.DoFade(guideTips, 0f, 0, true);
        guideTipsTween?.Pause();
    }
}
