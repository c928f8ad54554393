/*
 * Awake stores this component in the transform's Clipper slot; disabling it leaves it there and
 * only turns IsClipping false.
 */
namespace Engine.UI;

/// <summary>Clips the children to this rectangle (drawing and touches).</summary>
public class RectMask2D : Component, IUiClipper
{
    public bool IsClipping => IsActiveAndEnabled;

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt) rt.Clipper = this;
        else EngineLog.Error($"{GetType().Name} on '{Name}' needs a rectangle transform");
    }

    protected internal override void OnDestroy()
    {
        // A different clipper that has since taken the slot stays.
        if (Transform is RectTransform rt && rt.Clipper == this) rt.Clipper = null;
    }
}
