using Engine.UI;

/// <summary>A click target: first the actions set on the resource, then the code's action with its objects.</summary>
public sealed class SpriteButtonBase : Component, IPointerClickHandler
{
    /// <summary>Actions set on the resource, run first.</summary>
    public readonly List<Action<PointerEventData>> triggers = [];
    public Action<PointerEventData, object[]?>? ClickActionFun;
    public object[]? objs;

    public void SetClickListener(Action<PointerEventData, object[]?>? action, object[]? obj)
    {
        ClickActionFun = action;
        objs = obj;
    }

    public void OnPointerClick(PointerEventData e)
    {
        foreach (var trigger in triggers) trigger(e);
        ClickActionFun?.Invoke(e, objs);
    }
}
