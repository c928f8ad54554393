/*
 * Connects the sign-in prefab to SignInUtil, which builds the cells once in InitChild and
 * recolours them on each showing.
 */
using Halvek.UI;

namespace Halvek;

/// <summary>The seven-day sign-in; closing it lets the auto-open queue go on.</summary>
[BindPrefab(SignInUtil.ViewPath)]
public sealed class SingnInView : ViewBase
{
    public readonly SignInUtil signInUtil = new();

    protected override void InitChild()
    {
        AutoNextOpenView = true;
        // Loads the day and content rect that InitItem uses to position the strip.
        signInUtil.InitSignIn(Util.Get("parent/SignList/Viewport/Content")?.RectTrans, SignInUtil.ViewPath);
        signInUtil.InitItem(Util.Get("parent/SignList/Viewport/Content/SItem")?.Go);
        ExtendUtil.ButtonAction(Util.Get("parent/WatchAD")?.Btn, signInUtil.ADFun);
        SetCloseBtnListener(Util.Get("parent/Close")?.Btn, () => UIManager.Inst.HideView(SignInUtil.ViewPath));
    }

    /// <summary>
    /// Refreshed per showing because a sign-in moves the day on.
    /// </summary>
    protected override void Show(object? data) => signInUtil.RefreshItem();
}
