/*
 * Finds the form's inputs and button by their paths and passes them on each tap to SMRZViewUtil,
 * which does the checking.
 */
using Engine.UI;
using Halvek.UI;

namespace Halvek;

/// <summary>The real-name form: name, identity number and the submit button.</summary>
[BindPrefab("UI/TOP_UI_UP/SMRZView")]
public sealed class SMRZView : ViewBase
{
    public SMRZViewUtil SMRZ = new();
    public InputField? namefield;
    public InputField? idfield;
    public Button? InBtn;

    protected override void InitChild()
    {
        namefield = Util.Get("bg/name")?.IField;
        idfield = Util.Get("bg/ID")?.IField;
        InBtn = Util.Get("bg/Button")?.Btn;
        SetCloseBtnListener(Util.Get("bg/CloseBtn")?.Btn);
        ExtendUtil.ButtonAction(InBtn, () =>
        {
            // A path that was not found leaves its field null, and a tap then does nothing.
            if (InBtn != null && namefield != null && idfield != null) SMRZ.SMRZViewOKClick(InBtn, namefield, idfield);
        });
    }
}
