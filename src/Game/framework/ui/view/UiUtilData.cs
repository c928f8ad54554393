/*
 * Looks up the object's components in the constructor and keeps the results, so the properties
 * cost no search later but do not notice components added afterwards. The setters write through
 * those kept references and, when the component is missing, log the object's name and change
 * nothing. Get and Add work on the live object instead.
 */
using Engine.UI;

namespace Halvek;

/// <summary>The binding of one object: its rectangle and its own UI components, read once.</summary>
public sealed class UiUtilData
{
    private readonly SceneObject _go;

    public UiUtilData(RectTransform rectTrans)
    {
        _go = rectTrans.SceneObject;
        RectTrans = rectTrans;
        Img = _go.GetComponent<Image>();
        Text = _go.GetComponent<Text>();
        Slider = _go.GetComponent<Slider>();
        Btn = _go.GetComponent<Button>();
        RawImg = _go.GetComponent<RawImage>();
        IField = _go.GetComponent<InputField>();
    }

    public SceneObject Go => _go;
    public RectTransform RectTrans { get; }
    public Image? Img { get; }
    public Text? Text { get; }
    public Slider? Slider { get; }
    public Button? Btn { get; }
    public RawImage? RawImg { get; }
    public InputField? IField { get; }

    public void SetSprite(Sprite? sprite)
    {
        if (Img == null) Log.E("当前物体上没有image组件，物体名称为" + _go.Name);
        else Img.Sprite = sprite;
    }

    public void SetText(string text)
    {
        if (Text == null) Log.E("当前物体上没有Text组件，物体名称为" + _go.Name);
        else Text.Value = text;
    }

    /// <summary>
    /// The invariant culture keeps the text the same under every device language: 1.5f gives "1.5",
    /// not "1,5".
    /// </summary>
    public void SetText(int value) => SetText(value.ToString(CultureInfo.InvariantCulture));

    public void SetText(float value) => SetText(value.ToString(CultureInfo.InvariantCulture));

    public void SetSlider(float value)
    {
        if (Slider == null) Log.E("当前物体上没有Slider组件，物体名称为" + _go.Name);
        else Slider.Value = value;
    }

    public void AddButtonClick(Action action) => ExtendUtil.ButtonAction(RectTrans, Btn, action);

    /// <summary>
    /// Searches the object at each call, so it also finds components added after construction; a
    /// destroyed object is logged and gives null.
    /// </summary>
    public T? Get<T>() where T : class
    {
        if (!_go.IsAlive)
        {
            Log.E("当前gameobject为空");
            return null;
        }
        return _go.GetComponent<T>();
    }

    /// <summary>
    /// The properties are not refreshed: if Img was null, it stays null after Add&lt;Image&gt;(),
    /// so use the returned component.
    /// </summary>
    public T? Add<T>() where T : Component, new()
    {
        if (!_go.IsAlive)
        {
            Log.E("当前gameobject为空");
            return null;
        }
        return _go.AddComponent<T>();
    }
}
