/*
 * Turns the pointer events of one UI object into a hover tween and calls to stored delegates. Each
 * event has a single slot, so a second Add call replaces the first and a Remove call clears
 * whatever is there. Enter and exit start their tween before they invoke the delegate, while
 * click, down and up only invoke. Disabling stops the tweens and restores the rest scale, but
 * leaves the delegates set.
 */
using System.Numerics;
using Engine.UI;

/// <summary>
/// The press scaling of a wired button: grows while the pointer is over it, back when it leaves; each
/// pointer event then runs its action when one is set.
/// </summary>
public sealed class ButtonAniUtils : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool isScale = true;
    /// <summary>
    /// The rest scale is not read from the transform: a button laid out at another size needs it
    /// set here, or its first exit or disable takes it to 1.
    /// </summary>
    public Vector3 Scala = Vector3.One;
    /// <summary>
    /// Multiplies the rest scale on hover: with the defaults, 1 * 1.1 gives 1.1 on each axis.
    /// </summary>
    public float coefficient = 1.1f;
    public float time = 0.5f;

    private Action<SceneObject, PointerEventData>? m_PointerClickAction;
    private Action<SceneObject, PointerEventData>? m_PointerClickDownAction;
    private Action<SceneObject, PointerEventData>? m_PointerClickUpAction;
    private Action<SceneObject, PointerEventData>? m_PointerEnterAction;
    private Action<SceneObject, PointerEventData>? m_PointerExitAction;

    public void OnPointerEnter(PointerEventData e)
    {
        if (isScale) Transform.TweenScale(Scala * coefficient, time);
        m_PointerEnterAction?.Invoke(SceneObject, e);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (isScale) Transform.TweenScale(Scala, time);
        m_PointerExitAction?.Invoke(SceneObject, e);
    }

    public void OnPointerClick(PointerEventData e) => m_PointerClickAction?.Invoke(SceneObject, e);

    public void OnPointerDown(PointerEventData e) => m_PointerClickDownAction?.Invoke(SceneObject, e);

    public void OnPointerUp(PointerEventData e) => m_PointerClickUpAction?.Invoke(SceneObject, e);

    protected override void OnDisable()
    {
        // Stops the tweens before the reset, as a running one could overwrite it; without the
        // reset a button disabled under the pointer could come back enlarged.
        Transform.KillTweens();
        Transform.LocalScale = Scala;
    }

    public void AddBtnUtil_ClickListener(Action<SceneObject, PointerEventData>? action) => m_PointerClickAction = action;
    public void AddBtnUtil_ClickDownListener(Action<SceneObject, PointerEventData>? action) => m_PointerClickDownAction = action;
    public void AddBtnUtil_ClickUpListener(Action<SceneObject, PointerEventData>? action) => m_PointerClickUpAction = action;
    public void AddBtnUtil_EnterListener(Action<SceneObject, PointerEventData>? action) => m_PointerEnterAction = action;
    public void AddBtnUtil_ExitListener(Action<SceneObject, PointerEventData>? action) => m_PointerExitAction = action;
    public void RemoveBtnUtil_ClickListener() => m_PointerClickAction = null;
    public void RemoveBtnUtil_ClickDownListener() => m_PointerClickDownAction = null;
    public void RemoveBtnUtil_ClickUpListener() => m_PointerClickUpAction = null;
    public void RemoveBtnUtil_EnterListener() => m_PointerEnterAction = null;
    public void RemoveBtnUtil_ExitListener() => m_PointerExitAction = null;
}
