using Engine.UI;

namespace Halvek;

/// <summary>Base of a notice item for scripted code: a title, one confirm button, shown with its data.</summary>
public abstract class AbnormalBaseItem : Component
{
    public Text? titleTex;
    public Button? okBtn;

    /// <summary>Binds the children "title" and "rightBtn"; the button runs <see cref="BtnClickFun"/>.</summary>
    public void InitBase()
    {
        titleTex = Transform.Find("title")?.SceneObject.GetComponent<Text>();
        okBtn = Transform.Find("rightBtn")?.SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(Transform, okBtn, BtnClickFun);
        InitChild();
    }

    public void ShowView(object[] data)
    {
        Show(data);
        SceneObject.SetActive(true);
    }

    public void HideView() => SceneObject.SetActive(false);

    protected abstract void InitChild();

    protected abstract void BtnClickFun();

    protected abstract void Show(object[] data);
}
