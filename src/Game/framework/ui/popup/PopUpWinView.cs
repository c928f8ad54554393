/*
 * Fills a second pop-up prefab, with its own node paths, through the same PopUpWin controller.
 * InitChild gathers the nodes, Show makes a controller for the record and passes it the nodes, and
 * Hide releases the buttons and rows.
 */
using Engine.UI;

namespace Halvek.UI;

/// <summary>The second pop-up layout; nothing opens it.</summary>
[BindPrefab("UI/TIP_UP_UI/PopUpWinView")]
public sealed class PopUpWinView : ViewBase
{
    private SceneObject? m_TitleObj;
    private Text? m_Title;
    private Transform? m_BtnParent;
    private SceneObject? m_BtnItem;
    private Text? m_FreezeDes;
    private Text? m_FreezeTime;
    private HyperLinkView? m_HyperLinkView;
    private PopUpWin? m_PopUpWin;

    protected override void InitChild()
    {
        m_TitleObj = Util.Get("bg/title")?.Go;
        m_Title = Util.Get("bg/title/Text")?.Text;
        var list = Util.Get("bg/HyperLinkView");
        m_HyperLinkView = list?.Get<HyperLinkView>() ?? list?.Add<HyperLinkView>();
        m_BtnItem = Util.Get("bg/Btns/Btn")?.Go;
        // The parent also holds the template button, so new clones appear beside it.
        m_BtnParent = Util.Get("bg/Btns")?.RectTrans;
        m_FreezeDes = Util.Get("bg/FreezeTime/des")?.Text;
        m_FreezeTime = Util.Get("bg/FreezeTime/freezeTimeTex")?.Text;
    }

    protected override void Show(object? data)
    {
        m_PopUpWin = new PopUpWin();
        // Stores the record, which the four calls below read, so it must stay ahead of them.
        m_PopUpWin.ShowPopUpWin(data as PopUpData);
        m_PopUpWin.SetTitle(m_TitleObj, m_Title);
        m_PopUpWin.SetContentList(m_HyperLinkView);
        m_PopUpWin.SetButtonList(m_BtnItem, m_BtnParent);
        m_PopUpWin.SetFreezeTime(m_FreezeDes, m_FreezeTime);
    }

    protected override void Hide(object? data)
    {
        // Clears the click actions and hides the rows before the controller is let go.
        m_PopUpWin?.HidePopWin();
        m_PopUpWin = null;
    }
}
