/*
 * Shows a server record in its pop-up prefab. InitChild collects the prefab's nodes, each Show
 * hands them to a new PopUpWin that fills them from the record, and Hide lets that controller
 * clean up. A node missing from the prefab stays null, and the controller skips it.
 */
using Engine.UI;

namespace Halvek.UI;

/// <summary>The server pop-up opened through <see cref="PopUpWin.PopUpWinPath"/>; only a "goto" button closes it.</summary>
[BindPrefab("UI/TIP_UI/POPWinUpView")]
public sealed class POPWinUpView : ViewBase
{
    private SceneObject? m_TitleObj;
    private Text? m_Title;
    private Transform? m_BtnParent;
    private SceneObject? m_BtnItem;
    private Text? m_FreezeDes;
    private Text? m_FreezeTime;
    private HyperLinkView? m_HyperLinkView;
    private PopUpWin? m_PopUpWin;

    public PopUpWin? PopUpWin => m_PopUpWin;
    public HyperLinkView? HyperLinks => m_HyperLinkView;

    protected override void InitChild()
    {
        m_TitleObj = Util.Get("bg/Title")?.Go;
        m_Title = Util.Get("bg/Title/title")?.Text;
        m_BtnParent = Util.Get("bg/Btnparent")?.RectTrans;
        m_BtnItem = Util.Get("bg/Btnparent/rightBtn")?.Go;
        m_FreezeDes = Util.Get("bg/FreezeAbout/Text")?.Text;
        m_FreezeTime = Util.Get("bg/FreezeAbout/FreezeTime")?.Text;
        var list = Util.Get("bg/HyperLinkView");
        // Uses the list component already on the node, or adds one when there is none.
        m_HyperLinkView = list?.Get<HyperLinkView>() ?? list?.Add<HyperLinkView>();
    }

    protected override void Show(object? data)
    {
        m_PopUpWin = new PopUpWin();
        // Data of another type becomes null: title and freeze time are then hidden, and the
        // template button becomes a plain close button.
        var record = data as PopUpData;
        // Has to come first, because the calls below read the record it stores.
        m_PopUpWin.ShowPopUpWin(record);
        m_PopUpWin.SetTitle(m_TitleObj, m_Title);
        m_PopUpWin.SetFreezeTime(m_FreezeDes, m_FreezeTime);
        m_PopUpWin.SetButtonList(m_BtnItem, m_BtnParent);
        m_PopUpWin.SetContentList(m_HyperLinkView);
    }

    protected override void Hide(object? data)
    {
        // Releases the shared buttons for the next pop-up; does nothing if no controller was made.
        m_PopUpWin?.HidePopWin();
        m_PopUpWin = null;
    }
}
