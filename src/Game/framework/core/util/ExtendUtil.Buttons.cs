/*
 * Wires click handlers and click sounds onto buttons. The ButtonAction overloads take the Button
 * from a child path, a direct reference or the transform's own object; when there is none they log
 * an error and wire nothing, otherwise they pass on to AddButtonAction. That method makes sure of
 * a ButtonAniUtils component, sets its isScale and adds the listeners, and the sound plays through
 * AudioManager.
 */
using Engine.UI;

namespace Halvek;

/// <summary>Button wiring: the action, then the click sound, with the press scaling.</summary>
public static partial class ExtendUtil
{
    public static void AddButtonAction(Button button, Action? action, bool useDefaultAudio, bool isScale, object? uIAduio)
    {
        var ani = AddOrGet<ButtonAniUtils>(button.SceneObject);
        ani.isScale = isScale;
        // Listeners add up: wiring a button twice keeps both actions and plays the sound twice per
        // click, so call RemoveAllButtonAction before wiring again. A null action still leaves the
        // sound.
        if (action != null) button.OnClick.AddListener(action);
        button.OnClick.AddListener(() =>
        {
            if (useDefaultAudio) AddButtonAudio();
            else AddButtonAudio(uIAduio);
        });
    }

    public static void ButtonAction(Transform trans, string path, Action? action, bool useDefaultAudio = true, bool isScale = true, object? CustomizeAduio = null)
    {
        var child = trans.Find(path);
        if (child == null)
        {
            Log.E("当前查找物体为空，路径为：" + path);
            return;
        }
        var button = child.SceneObject.GetComponent<Button>();
        if (button == null)
        {
            Log.E("当前物体上没有button组件，物体名称：" + child.SceneObject.Name);
            return;
        }
        AddButtonAction(button, action, useDefaultAudio, isScale, CustomizeAduio);
    }

    /// <summary>
    /// Here trans only serves the error text; the button need not lie below it.
    /// </summary>
    public static void ButtonAction(Transform? trans, Button? button, Action? action, bool useDefaultAudio = true, bool isScale = true, object? CustomizeAduio = null)
    {
        if (button == null)
        {
            Log.E(" 按钮不存在，请检查 ********* Transform: " + trans);
            return;
        }
        AddButtonAction(button, action, useDefaultAudio, isScale, CustomizeAduio);
    }

    public static void ButtonAction(Button? button, Action? action, bool useDefaultAudio = true, bool isScale = true, object? CustomizeAduio = null)
    {
        if (button == null)
        {
            Log.E(" 按钮不存在，请检查 ********* Transform: " + button);
            return;
        }
        AddButtonAction(button, action, useDefaultAudio, isScale, CustomizeAduio);
    }

    public static void ButtonAction(Transform trans, Action? action, bool useDefaultAudio = true, bool isScale = true, object? CustomizeAduio = null)
    {
        var button = trans.SceneObject.GetComponent<Button>();
        if (button == null)
        {
            Log.E("当前物体上没有button组件，物体名称：" + trans.SceneObject.Name);
            return;
        }
        AddButtonAction(button, action, useDefaultAudio, isScale, CustomizeAduio);
    }

    /// <summary>
    /// Takes off the click sound too, since it is a listener on the same event; the ButtonAniUtils
    /// component and its isScale stay.
    /// </summary>
    public static void RemoveAllButtonAction(Button button) => button.OnClick.RemoveAllListeners();

    public static void RemoveAllButtonAction(Transform trans) => trans.SceneObject.GetComponent<Button>()?.OnClick.RemoveAllListeners();

    public static void AddButtonAudio() => AudioManager.Inst.Play(UIAduio.UI_BtnClick, false);

    public static void AddButtonAudio(object? uIAduio)
    {
        // A null or empty name plays nothing, so useDefaultAudio false without a CustomizeAduio
        // gives a silent button.
        var name = uIAduio?.ToString();
        if (!string.IsNullOrEmpty(name)) AudioManager.Inst.Play(name, false);
    }
}
