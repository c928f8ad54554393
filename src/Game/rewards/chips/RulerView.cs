/*
 * Gives the rules panel its close button, which hides the view under the same PATH that ChipView
 * opens it with.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The fragment rules panel.</summary>
[BindPrefab(RulerView.PATH)]
public sealed class RulerView : ViewBase
{
    public const string PATH = "UI/TOP_UI_UP/RulerView";

    public Button? Closebtn;

    public RulerView() => ShowTweener = true;

    protected override void InitChild()
    {
        Closebtn = Util.Get("parent/CloseBtn")?.Btn;
        ExtendUtil.ButtonAction(Closebtn, () => UIManager.Inst.HideView(PATH));
    }
}
