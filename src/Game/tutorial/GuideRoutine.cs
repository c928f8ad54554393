using Engine;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// What the tutorial's step sets share: starting a waiting routine without awaiting it (its failure is
/// logged and never reaches the driver), placing the guide button, and the step index.
/// </summary>
public static class GuideRoutine
{
    /// <summary>Runs a waiting routine to its end in the background; a throw inside it is logged.</summary>
    public static async void Start(Func<Task> routine, string name)
    {
        try { await routine(); }
        catch (Exception e) { Log.E("guide routine {0} failed: {1}", name, e.Message); }
    }

    /// <summary>The live overlay, or none once the tutorial has ended.</summary>
    public static GuideController? Guide => GuideController.Inst is { IsAlive: true } g ? g : null;

    public static int Step
    {
        get => Guide?.guideView?.m_GuideIndex ?? 0;
        set { if (Guide?.guideView is { } view) view.m_GuideIndex = value; }
    }

    /// <summary>
    /// Frames a control with the guide button. A control that is not there (a page whose server reply
    /// failed, say) leaves the button where it is but pressable, so the next step goes on without it.
    /// </summary>
    public static void Place(RectTransform? rect)
    {
        if (Guide == null) return;
        if (rect == null || !rect.SceneObject.ActiveInHierarchy)
        {
            Log.W("guide target missing at step {0}", Step);
            Halvek.Message.MessageManager.Inst.DispatchMsg(Halvek.Message.EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, [1]);
            return;
        }
        Guide.SetGuideBtnPos(rect);
    }

    public static void Place(Selectable? control) => Place(control?.RectTransform);

    /// <summary>Waits, per frame, until a view shows and its opening animation has ended.</summary>
    public static async Task<T?> Shown<T>(string path) where T : ViewBase
    {
        await Wait.Until(() => UIManager.Inst.IsShow(path) && UIManager.Inst.GetViwePrefab<T>(path) is { isUIAnimationComplete: true });
        return UIManager.Inst.GetViwePrefab<T>(path);
    }

    public static void HideIfShown(string path)
    {
        if (UIManager.Inst.IsShow(path)) UIManager.Inst.HideView(path);
    }

    public static void ShowSkip(Action skip)
    {
        var guide = Guide;
        if (guide == null || !guide.isshowSkip) return;
        guide.SkipBtn?.SceneObject.SetActive(true);
        guide.SkipAct = skip;
    }

    public static void HideSkip() => Guide?.SkipBtn?.SceneObject.SetActive(false);
}
