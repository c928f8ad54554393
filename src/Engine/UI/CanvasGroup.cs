namespace Engine.UI;

/// <summary>
/// Opacity and touch handling for a whole subtree: alpha multiplies down nested groups; a group that is not
/// interactable disables the selectables below it; one that does not block raycasts lets touches through.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt) rt.Group = this;
    }

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Group == this) rt.Group = null;
    }

    /// <summary>Whether selectables under <paramref name="t"/> may react, considering every group above.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p is not RectTransform rt || rt.Group == null || !rt.Group.IsActiveAndEnabled) continue;
            if (!rt.Group.Interactable) return false;
            if (rt.Group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
