using Engine.UI;

public sealed partial class GuideController
{
    public const float StallSeconds = 60f;

    /// <summary>The views the steps open; a stalled tutorial closes them before its closing panel.</summary>
    internal static readonly string[] StepViews =
    [
        "UI/TOP_UI/RewardView", "UI/TOP_UI/ChipRewardView", "UI/TOP_UI_UP/AD_TipView", "UI/TOP_UI_UP/RulerView",
        "UI/MIDDLE_UI/TiXIanView", "UI/MIDDLE_UI/GuideTJHCRewardView", "UI/MIDDLE_UI/ChipView",
        "UI/MIDDLE_UI/TJHCView", "UI/MIDDLE_UI/PiggyBankView",
    ];

    private bool _stallArmed;
    private float _stallTime;
    private int _stallStep = -1;

    /// <summary>Shows the closing panel; <paramref name="addAction"/> has no effect.</summary>
    public void GuideEndShow(bool addAction)
    {
        var text = Transform.Find("GuideView/Guidebg/Text")?.SceneObject.GetComponent<Text>();
        if (text != null) text.Value = EndText;
        if (GuideTipViewCanvasGroup != null) CanvasGroupUtil.DoFade(GuideTipViewCanvasGroup, 1f, 0, true);
    }

    public void DesGuide() => SceneObject.Destroy(SceneObject);

    /// <summary>The end of the tutorial, once: the record is marked and saved, the main screen told, the overlay removed. <paramref name="isDes"/> has no effect.</summary>
    public void GuideOver(bool isDes)
    {
        var record = Global.userData.cUserData;
        if (record.gMainTaskProgress == 1) return;
        _stallArmed = false;
        record.gMainTaskProgress = 1;
        DataSaveUtil.SetLoginTime();
        DataSaveUtil.SaveLocalGameData();
        DataSaveUtil.SaveGameData();
        UIManager.Inst.GetViwePrefab<GameView>(GameView.ViewPath)?.GuideOver();
        ComingAutoOpenViewUtil.OpenView();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// A press starts the guard; the button coming back (message 51 with 1) pauses it. Presses at one step
    /// add up the time waited there: a step that keeps giving the button back without moving on (a request
    /// that fails again and again) still ends at the closing panel, instead of starting the minute afresh
    /// at every press.
    /// </summary>
    internal void ArmStallGuard()
    {
        var step = guideView?.m_GuideIndex ?? -1;
        if (step != _stallStep)
        {
            _stallStep = step;
            _stallTime = 0f;
        }
        _stallArmed = true;
    }

    internal void DisarmStallGuard() => _stallArmed = false;

    protected override void Update()
    {
        if (!_stallArmed) return;
        _stallTime += Time.DeltaTime;
        if (_stallTime < StallSeconds) return;
        _stallArmed = false;
        Stalled();
    }

    // A step that failed, is missing or waits for ever would leave the button disabled under the overlay:
    // the player is taken to the closing panel instead, as the tour's own shortcut to the end does.
    private void Stalled()
    {
        var view = guideView;
        if (view == null) return;
        var step = view.m_GuideIndex;
        Log.W("新手引导第 " + step.ToString(CultureInfo.InvariantCulture) + " 步未能继续，转到结束面板");
        foreach (var path in StepViews)
            if (UIManager.Inst.IsShow(path)) UIManager.Inst.HideView(path);
        SkipBtn?.SceneObject.SetActive(false);
        SkipAct = null;
        if (step >= (int)GuideID.GUIDE_OVER)
        {
            view.FinishGuide();
            return;
        }
        view.m_GuideIndex = (int)GuideID.GUIDE_OVER;
        GuideEndShow(false);
        SetGuideBtnPos(GOBtn?.RectTransform);
    }
}
