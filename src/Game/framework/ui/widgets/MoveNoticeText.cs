using System.Numerics;
using Engine.UI;

/// <summary>A notice that scrolls to the left across its own rectangle and enters again from the right edge.</summary>
public sealed class MoveNoticeText : Component
{
    public Text? NoticeText;
    public Vector3 Speed = new(2f, 0f, 0f);
    public float _MoveEndPoint;
    public Vector2 _MoveStartPoint;
    public float _ParentWidth;
    public float _SelfWidth;
    private RectTransform? rectTransform;
    public List<string> moveEndCallBack = [];

    public void RegisterBroadcast(string text)
    {
        if (NoticeText == null) return;
        NoticeText.Value = text;
        rectTransform = NoticeText.RectTransform;
        _ParentWidth = ((RectTransform)Transform).Rect.Width;
        _SelfWidth = NoticeText.PreferredWidth;
        rectTransform.Pivot = new Vector2(0f, 0.5f);
        _MoveEndPoint = -_ParentWidth / 2f - _SelfWidth;
        _MoveStartPoint = new Vector2(_ParentWidth / 2f, 0f);
    }

    protected override void FixedUpdate()
    {
        if (NoticeText == null || rectTransform == null || !NoticeText.SceneObject.ActiveInHierarchy) return;
        rectTransform.LocalPosition -= Speed;
        // A rectangle's local position is an offset on top of its anchored placement.
        if (rectTransform.AnchoredPosition.X + rectTransform.LocalPosition.X <= _MoveEndPoint)
        {
            rectTransform.LocalPosition = new Vector3(0f, 0f, rectTransform.LocalPosition.Z);
            rectTransform.AnchoredPosition = _MoveStartPoint;
        }
    }
}
