using System.Numerics;
using Engine.UI;

/// <summary>A view's show and hide animations, found once among the view's object and its active descendants.</summary>
public sealed class UIAnimationMgr
{
    private readonly List<UIAnimation> uIAnimations = [];
    private UIAnimation? _showAni;
    private UIAnimation? _hideAni;
    public Vector2 initPos;
    // The extra offset on top of the layout, restored with the anchored position.
    public Vector3 initLocalOffset;
    public bool show;
    public bool hide;

    public UIAnimationMgr(Transform view)
    {
        uIAnimations.AddRange(view.SceneObject.GetComponentsInChildren<UIAnimation>(includeInactive: false));
        foreach (var ani in uIAnimations)
        {
            if (ani.PlayType == UIAnimation.AnimationPlayType.PlayOnHide)
            {
                _hideAni = ani;
                hide = ani.IsAddHideAni;
            }
            else if (ani.PlayType == UIAnimation.AnimationPlayType.PlayOnShow)
            {
                _showAni = ani;
                show = ani.IsAddShowAni;
                if (ani.Transform is RectTransform rt) initPos = rt.AnchoredPosition;
                initLocalOffset = ani.Transform.LocalPosition;
            }
        }
    }

    public IReadOnlyList<UIAnimation> UIAnimations => uIAnimations;
    public UIAnimation? ShowAni => _showAni;
    public UIAnimation? HideAni => _hideAni;
}
