/*
 * Presents a rewarded-video offer described by the CommonActionADData that the caller passes to
 * Show. Show keeps the record and switches on the decoration for its look. PlayAd starts the
 * video, and OnReward then runs the record's action and hides the view. Closing without the video
 * hides the view and runs closeAction instead.
 */
using Engine;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// The common ad offer: watch a video for the reward the record names, or close it. The look picks the
/// decoration; the main-screen look also offers "play directly next time".
/// </summary>
[BindPrefab(CommonADViewExtend.PATH)]
public sealed class CommonADView : ViewBase
{
    public RectTransform? bg;
    public SceneObject? Dawei, DaweiFix, Epic, EpicFix, Common, ToggleRec;
    public Toggle? Adtoggle;
    public UIAnimation? animation;
    public CommonActionADData? m_CommonActionADData;
    public SpriteAtlas? sprites;

    public const string SpritesPath = "Sprite/CommonAd";

    protected override void InitChild()
    {
        bg = Util.Get("parent")?.RectTrans;
        sprites = LoadManager.Inst.Load<SpriteAtlas>(SpritesPath);
        Dawei = Util.Get("parent/Dawei")?.Go;
        DaweiFix = Util.Get("parent/DaweiFix")?.Go;
        Epic = Util.Get("parent/Epic")?.Go;
        EpicFix = Util.Get("parent/EpicFix")?.Go;
        Common = Util.Get("parent/BigRed")?.Go;
        ToggleRec = Util.Get("parent/Toggle")?.Go;
        Adtoggle = ToggleRec?.GetComponent<Toggle>();
        animation = Util.Get("parent")?.Get<UIAnimation>();
        ExtendUtil.ButtonAction(Util.Get("parent/CloseBtn")?.Btn, Close, false, true, UIAduio.CloseBtn);
        ExtendUtil.ButtonAction(Util.Get("parent/CloseTopBtn")?.Btn, Close, false, true, UIAduio.CloseBtn);
        ExtendUtil.ButtonAction(Util.Get("parent/RecordBtn")?.Btn, PlayAd);
        SetUIParentListener(bg);
    }

    protected override void Show(object? data)
    {
        // Data of another type, or none, becomes null: the view then uses the NULL look, PlayAd
        // does nothing and Close only hides.
        m_CommonActionADData = data as CommonActionADData;
        OfferBanner.Show(this, bg);
        // The view is reused, so the decorations of the previous showing have to go before the new
        // look is chosen.
        foreach (var d in new[] { Dawei, DaweiFix, Epic, EpicFix, Common, ToggleRec }) d?.SetActive(false);
        // Starts each showing unticked, without firing the toggle's change listeners. OnReward
        // reads the toggle under every look, also where it is hidden, so an old tick must not
        // carry over.
        Adtoggle?.SetIsOnWithoutNotify(false);
        var look = m_CommonActionADData?.commonAdType ?? CommonAdType.NULL;
        DebugExtend.LogI(look, "更换背景图片::  ");
        switch (look)
        {
            case CommonAdType.DAWEIWANG:
                Dawei?.SetActive(true);
                DaweiFix?.SetActive(true);
                break;
            case CommonAdType.EPIC:
                Epic?.SetActive(true);
                EpicFix?.SetActive(true);
                break;
            case CommonAdType.GAMEVIEWAD:
                Common?.SetActive(true);
                ToggleRec?.SetActive(true);
                break;
            case CommonAdType.NULL:
                Common?.SetActive(true);
                break;
        }
    }

    private void PlayAd()
    {
        var record = m_CommonActionADData;
        if (record == null) return;
        // The callback captures this record, so the reward still belongs to the offer that started
        // the video even if m_CommonActionADData changes meanwhile.
        ADMgr.PlayAD(record.sEventType, record.videoRewardCallBackType, _ => OnReward(record));
    }

    private void OnReward(CommonActionADData record)
    {
        if (Adtoggle != null && Adtoggle.IsOn) Global.userData.cUserData.gSkipWindow = 1;
        record.action?.Invoke();
        UIManager.Inst.HideView(CommonADViewExtend.PATH);
        // Cleared after use, so a second reward callback for the same record pays nothing.
        record.action = null;
    }

    private void Close()
    {
        // Hiding is requested first, so closeAction runs after this view has been told to go.
        UIManager.Inst.HideView(CommonADViewExtend.PATH);
        m_CommonActionADData?.closeAction?.Invoke();
    }

    protected override void Hide(object? data)
    {
        OfferBanner.Hide();
        if (animation != null) animation.Enabled = true;
    }
}
