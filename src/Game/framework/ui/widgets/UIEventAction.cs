/*
 * Holds one action slot per pointer event, and the engine's handler calls run whatever the slot
 * contains, dropping the event data. An empty slot makes its event do nothing. The Register
 * methods fill a slot and the Remove methods empty it.
 */
using Engine.UI;

namespace Halvek.UI;

/// <summary>Forwards four pointer events to plain actions.</summary>
public sealed class UIEventAction : Component, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Action? PointerClickAction;
    public Action? PointerDownAction;
    public Action? PointerEnterAction;
    public Action? PointerExitAction;

    public void OnPointerClick(PointerEventData e) => PointerClickAction?.Invoke();
    public void OnPointerDown(PointerEventData e) => PointerDownAction?.Invoke();
    public void OnPointerEnter(PointerEventData e) => PointerEnterAction?.Invoke();
    public void OnPointerExit(PointerEventData e) => PointerExitAction?.Invoke();

    /// <summary>
    /// Replaces the slot instead of adding to it, as the other Register methods do: after
    /// registering A and then B, a click runs only B. Passing null has the same effect as removing.
    /// </summary>
    public void RegisterClickListener(Action? callBack) => PointerClickAction = callBack;
    public void RegisterClickDownListener(Action? callBack) => PointerDownAction = callBack;
    public void RegisterClickEnterListener(Action? callBack) => PointerEnterAction = callBack;
    public void RegisterClickExitListener(Action? callBack) => PointerExitAction = callBack;
    public void RemoveClickListener() => PointerClickAction = null;
    public void RemoveClickDownListener() => PointerDownAction = null;
    public void RemoveClickEnterListener() => PointerEnterAction = null;
    public void RemoveClickExitListener() => PointerExitAction = null;
}
