/*
 * Switches the row between its states. LoadNone and Loaded hide the root, while the waiting and
 * failure states go through Set, which shows the root, sets both icons and then runs the given
 * text step. Unassigned parts are skipped.
 */
using Engine.UI;

/// <summary>The load-more row under a recycling list: release arrow, waiting icon, tip and failure texts.</summary>
public sealed class UpdateIconItem : Component
{
    public const string ReleaseTip = "Release to Load More";
    public const string WaitTip = "加载中 ...";
    public const string FailTip = "加载失败 ...";

    public SceneObject? mRoot;
    public Text? mText;
    public Text? mFailTex;
    public SceneObject? mArrow;
    public SceneObject? mWaitingIcon;

    public void LoadNone() => mRoot?.SetActive(false);

    public void Loaded() => mRoot?.SetActive(false);

    public void LoadWaitRelease() => Set(true, false, () => SetUpdateTipMsg(ReleaseTip));

    public void LoadWait() => Set(false, true, () => SetUpdateTipMsg(WaitTip));

    public void LoadFail() => Set(false, false, () => SetFailTipMsg(FailTip));

    /// <summary>
    /// Hides the failure text first, even when mText is missing, so the two texts do not show
    /// together; SetFailTipMsg mirrors this.
    /// </summary>
    public void SetUpdateTipMsg(string msg)
    {
        mFailTex?.SceneObject.SetActive(false);
        if (mText == null) return;
        mText.SceneObject.SetActive(true);
        mText.Value = msg;
    }

    public void SetFailTipMsg(string msg)
    {
        mText?.SceneObject.SetActive(false);
        if (mFailTex == null) return;
        mFailTex.SceneObject.SetActive(true);
        mFailTex.Value = msg;
    }

    public SceneObject? GetRoot() => mRoot;
    public SceneObject? GetArrow() => mArrow;
    public SceneObject? GetWaitingIcon() => mWaitingIcon;

    /// <summary>
    /// Both flags are applied on each call, so nothing stays from the previous state: LoadFail
    /// after LoadWait passes false for waiting, which turns the icon off.
    /// </summary>
    private void Set(bool arrow, bool waiting, Action text)
    {
        mRoot?.SetActive(true);
        mArrow?.SetActive(arrow);
        mWaitingIcon?.SetActive(waiting);
        text();
    }
}
