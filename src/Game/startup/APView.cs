/*
 * Stores PERMISSION as 1 while the view is being built, before any button is pressed; with that
 * value GameInit's permission step considers the stored stamp even when no identity is stored.
 */
using Halvek.UI;

namespace Halvek;

/// <summary>The permission explanation; nothing opens it.</summary>
[BindPrefab(ViewPath)]
public sealed class APView : ViewBase
{
    public const string ViewPath = "UI/TOP_UI_UP/APView";

    protected override void InitChild()
    {
        DataManager.Inst.SaveIntValue(DataKeys.PERMISSION, 1);
        SetCloseBtnListener(Util.Get("bg/rightBtn")?.Btn);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_AP, OnAp);
    }

    private void OnAp(object[] args)
    {
    }

    protected override void OnDestroy()
    {
        MessageManager.Inst.RemoveListener(EventMsgID.EVENT_AP, OnAp);
        base.OnDestroy();
    }
}
