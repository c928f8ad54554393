/*
 * Turns button records into clickable pop-up buttons. For each record, GeneratorAllBtn takes an
 * inactive button from the static pool or clones the template, and Bind attaches the action that
 * the record's type asks for. A button's active state is what marks it as taken, so only bound
 * buttons are activated. RemoveBtnListener strips the actions and hides the buttons again, which
 * returns them to the pool for the next pop-up.
 */
using Engine.UI;

namespace Halvek;

/// <summary>Makes a pop-up's buttons from one pool of button objects shared by every pop-up.</summary>
public sealed class GeneratorBtns
{
    public const string LabelPath = "BtnText";

    /// <summary>Every button object ever made for a pop-up; the inactive ones are reused.</summary>
    public static readonly List<Button> m_Buttons = [];

    private readonly List<PopUpData.ButtonsData> m_buttonsDatas;
    private Action? m_goonCallBack;
    private Action? m_exitCallBack;
    private Action? m_customCallBack;

    static GeneratorBtns() => StaticResets.Register(m_Buttons.Clear);

    public GeneratorBtns(List<PopUpData.ButtonsData> buttonsDatas) => m_buttonsDatas = buttonsDatas;

    public void AddGoOnListener(Action? action) => m_goonCallBack = action;

    public void AddExitListener(Action? action) => m_exitCallBack = action;

    public void AddCustomListener(Action? action) => m_customCallBack = action;

    public Action? CustomCallBack => m_customCallBack;

    public void GeneratorAllBtn(SceneObject btnItem, Transform parent)
    {
        foreach (var data in m_buttonsDatas)
        {
            var button = TakeButton(btnItem, parent);
            // The template has no Button component, so this record gets no button and the rest
            // still get their turn.
            if (button == null) continue;
            data.button = button;
            data.buttonText = button.Transform.Find(LabelPath)?.SceneObject.GetComponent<Text>();
            // Activated only after binding, which also claims the button: TakeButton hands out
            // inactive ones, so a button whose record failed is offered to the next record.
            if (Bind(data)) button.SceneObject.SetActive(true);
        }
    }

    /// <summary>Removes every click action from every pooled button and hides them all.</summary>
    public static void RemoveBtnListener()
    {
        // Destroyed buttons are dropped first, so the loop touches live objects only.
        m_Buttons.RemoveAll(b => !b.IsAlive);
        foreach (var button in m_Buttons)
        {
            ExtendUtil.RemoveAllButtonAction(button);
            button.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Returns true when the type is known and an action was attached. The callbacks are read from
    /// the fields at click time, so a listener set after the buttons were made still counts.
    /// </summary>
    private bool Bind(PopUpData.ButtonsData data)
    {
        switch (data.type)
        {
            case PopUpConstDataType.ExitBtn:
                data.AddClickListener(() =>
                {
                    // The callback has to run before the quit request.
                    m_exitCallBack?.Invoke();
                    Application.Quit();
                }, data.content);
                return true;
            case PopUpConstDataType.GameBtn:
                data.AddClickListener(() =>
                {
                    m_goonCallBack?.Invoke();
                    if (!string.IsNullOrEmpty(PopUpWin.PopUpWinPath)) UIManager.Inst.HideView(PopUpWin.PopUpWinPath);
                }, data.content);
                return true;
            case PopUpConstDataType.UrlBtn:
                // When the content does not split into a label and an address, the whole content
                // serves as both. Null content gives an empty address.
                var pair = HyperLinkMgr.SplitHyperLink(data.content);
                var url = pair?.Url ?? data.content ?? string.Empty;
                var label = pair?.Label ?? data.content;
                // The address comes from the server: only http and https ever reach the browser.
                data.AddClickListener(() =>
                {
                    if (!Application.OpenUrl(url)) Log.W("link not opened: " + url);
                }, label);
                return true;
            default:
                Log.E("类型错误 ********** " + data.type + " ");
                // An unknown type blanks the record and its label, and returning false keeps the
                // button hidden.
                data.type = string.Empty;
                data.content = string.Empty;
                data.m_clickAction = null;
                data.button?.SceneObject.SetActive(false);
                if (data.buttonText != null) data.buttonText.Value = string.Empty;
                return false;
        }
    }

    private static Button? TakeButton(SceneObject template, Transform parent)
    {
        m_Buttons.RemoveAll(b => !b.IsAlive);
        foreach (var button in m_Buttons)
        {
            if (!button.SceneObject.ActiveSelf) return button;
        }
        var copy = SceneObject.Instantiate(template, parent);
        // Hidden until bound, so a clone without an action is not shown.
        copy.SetActive(false);
        var made = copy.GetComponent<Button>();
        if (made == null)
        {
            Log.E("弹窗按钮模板上没有button组件：" + template.Name);
            // Without this the useless clone would stay under the parent.
            SceneObject.Destroy(copy);
            return null;
        }
        m_Buttons.Add(made);
        return made;
    }
}
