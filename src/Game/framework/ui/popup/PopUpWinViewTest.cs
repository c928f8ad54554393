/*
 * Runs a pop-up record through PopUpWin on a test prefab. InitChild makes the controller, and
 * every Show reuses it and looks the prefab's nodes up again by path.
 */
using Engine.UI;

namespace Halvek.Test;

/// <summary>Developer view for trying pop-up records; finds its children directly, keeps one controller.</summary>
[Halvek.UI.BindPrefab("UI/MIDDLE_UI/PopUpWinViewTest", 100)]
public sealed class PopUpWinView : Halvek.UI.ViewBase
{
    private PopUpWin? m_PopUpWin;

    protected override void InitChild() => m_PopUpWin = new PopUpWin();

    protected override void Show(object? data)
    {
        Log.I("pop-up test view");
        if (m_PopUpWin == null) return;
        // Replaces the previous record in the reused controller, so it must precede the setters.
        m_PopUpWin.ShowPopUpWin(data as PopUpData);
        m_PopUpWin.SetTitle(Transform.Find("bg/title")?.SceneObject, Find<Text>("bg/title/Text"));
        var list = Transform.Find("bg/HyperLinkView")?.SceneObject;
        // A missing node passes null, which skips the rows; a node without the list component gets
        // one.
        m_PopUpWin.SetContentList(list == null ? null : list.GetComponent<Halvek.UI.HyperLinkView>() ?? list.AddComponent<Halvek.UI.HyperLinkView>());
        m_PopUpWin.SetButtonList(Transform.Find("bg/Btns/Btn")?.SceneObject, Transform.Find("bg/Btns"));
        m_PopUpWin.SetFreezeTime(Find<Text>("bg/FreezeTime/des"), Find<Text>("bg/FreezeTime/freezeTimeTex"));
    }

    /// <summary>
    /// Gives null when either the path or the component is missing.
    /// </summary>
    private T? Find<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();
}
