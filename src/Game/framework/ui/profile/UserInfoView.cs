/*
 * Runs the player's profile page. InitChild finds the nodes, wires the buttons, fills in the login
 * and user data and registers RefreachData, which redraws balance and level whenever GameManager
 * calls it. The music and sound switches flip a flag in Global, copy it to this view, save it,
 * apply it to the audio and redraw through DrawSwitch. OnDestroy takes the registration back.
 */
using System.Numerics;
using Engine.UI;

namespace Halvek.UI;

/// <summary>
/// The player's profile: picture, name, id, level, red-packet balance, the music and sound switches,
/// share, withdrawal, the policy and agreement pages and the version.
/// </summary>
[BindPrefab(UserInfoViewExtend.PATH)]
public sealed class UserInfoView : ViewBase
{
    public const string WithdrawalViewPath = "UI/MIDDLE_UI/TiXIanView";
    public const string ShareViewPath = "UI/MIDDLE_UI/ShareView";
    public const string ShareNotReadyTip = "分享还未准备好，请稍后再试";
    /// <summary>
    /// Local x of a switch's image in each state; DrawSwitch moves it 70 units between them.
    /// </summary>
    public const float SwitchOnX = 182f;
    public const float SwitchOffX = 252f;

    public Image? HeadIcon;
    public Text? UserName;
    public Text? UserId;
    public Text? UserLevel;
    public Text? redTx;
    public Text? moneyTx;
    public bool ismusic = true;
    public bool issound = true;
    public Image? MusicImg;
    public Image? SoundImg;
    public string Headurl = string.Empty;
    public WebViewMono? userInfoWebView;
    public Button? CloseBtn;
    private Text? m_Version;

    protected override void InitChild()
    {
        HeadIcon = Util.Get("parent/user/Headbg/HeadIcon")?.Img;
        UserName = Util.Get("parent/user/UserName")?.Text;
        UserId = Util.Get("parent/user/UserId")?.Text;
        UserLevel = Util.Get("parent/user/Level")?.Text;
        redTx = Util.Get("parent/Red/Redbg/Text")?.Text;
        moneyTx = Util.Get("parent/Red/Rmb")?.Text;
        var redBtn = Util.Get("parent/Red/RedBtn")?.Btn;
        var musicBtn = Util.Get("parent/MusicAbout/MusicBtn");
        var soundBtn = Util.Get("parent/MusicAbout/SoundBtn");
        MusicImg = musicBtn?.Img;
        SoundImg = soundBtn?.Img;
        m_Version = Util.Get("parent/BottomPanel/Version")?.Text;
        var policy = Util.Get("parent/BottomPanel/ProvacyPolicy")?.Btn;
        var agreement = Util.Get("parent/BottomPanel/UserAgreement")?.Btn;
        var share = Util.Get("parent/WeChatShare/WXBtn")?.Btn;
        CloseBtn = Util.Get("parent/Close")?.Btn;
        var description = Util.Get("Description");
        // Uses the web view already on the node or adds one; the policy and agreement buttons both
        // open their pages in it.
        userInfoWebView = description?.Get<WebViewMono>() ?? description?.Add<WebViewMono>();

        if (m_Version != null) m_Version.Value = "版本信息:V" + Application.Version;
        ExtendUtil.ButtonAction(share, InviteFun);
        ExtendUtil.ButtonAction(musicBtn?.Btn, () =>
        {
            Log.I("音乐开关");
            ContonMusic();
        });
        ExtendUtil.ButtonAction(soundBtn?.Btn, () =>
        {
            Log.I("音量开关");
            ContonSound();
        });
        ExtendUtil.ButtonAction(redBtn, () =>
        {
            Log.I("打开提现页面");
            UIManager.Inst.ShowView(WithdrawalViewPath);
        });
        ExtendUtil.ButtonAction(policy, () => userInfoWebView?.ShowPanel(WebViewMono.userAgentUrl, true, false));
        ExtendUtil.ButtonAction(agreement, () => userInfoWebView?.ShowYHXY());

        // The login's saved picture; without one the head keeps the kit's picture.
        var head = WXLogin.Inst.GetHeadImg();
        // The rectangle covers the whole picture, so it is shown uncropped.
        if (head != null && HeadIcon != null) HeadIcon.Sprite = new Sprite(head, new RectF(0, 0, head.Width, head.Height), Vector2.Zero);
        Headurl = WXLoginInfoBD.WxHeadImgurl;
        if (UserName != null) UserName.Value = WXLoginInfoBD.NickName;
        if (UserId != null) UserId.Value = "ID:" + Global.userData.sUserData.UserID.ToSelfString();
        // Copied from Global before the switches are drawn, so they open in the state currently in
        // force.
        issound = Global.soundOn;
        ismusic = Global.musicOn;
        DrawSwitch(MusicImg, ismusic);
        DrawSwitch(SoundImg, issound);
        if (UserLevel != null) UserLevel.Value = Global.userData.level.ToString(CultureInfo.InvariantCulture);

        SetCloseBtnListener(CloseBtn);
        // Must be paired with the removal in OnDestroy, or the manager would go on calling a
        // destroyed view.
        GameManager.Inst.RegisterRefreshUserDataFun(RefreachData);
        // Fills the balance at once instead of waiting for the first refresh, and puts "LV:"
        // before the level.
        RefreachData(null);
    }

    protected override void OnDestroy()
    {
        // The manager may already be gone when the view is destroyed, so its existence is checked
        // before Inst is used.
        if (GameManager.Exists) GameManager.Inst.RemoveRefreshUserDataFun(RefreachData);
    }

    /// <summary>
    /// The argument is ignored and may be null; it is there to fit the refresh callback's
    /// signature.
    /// </summary>
    public void RefreachData(object[]? obj)
    {
        // Both balance labels come from this one whole number, so they cannot disagree.
        var red = (int)CurrencyManager.Inst.Red;
        if (redTx != null) redTx.Value = red.ToString(CultureInfo.InvariantCulture);
        if (moneyTx != null) moneyTx.Value = ExtendUtil.ToMoney(red, true, 10000);
        if (UserLevel != null) UserLevel.Value = "LV:" + Global.userData.level.ToString(CultureInfo.InvariantCulture);
    }

    public void ContonMusic()
    {
        // Global holds the real setting and ismusic only mirrors it. The new value is saved as 1
        // or 0 before playback follows it.
        Global.musicOn = !Global.musicOn;
        ismusic = Global.musicOn;
        DataManager.Inst.SaveIntValue("musicOn", ismusic ? 1 : 0);
        if (ismusic) AudioManager.Inst.PlayBG(BGAudio.BGM);
        else AudioManager.Inst.StopBG();
        DrawSwitch(MusicImg, ismusic);
    }

    public void ContonSound()
    {
        Global.soundOn = !Global.soundOn;
        issound = Global.soundOn;
        DataManager.Inst.SaveIntValue("soundOn", issound ? 1 : 0);
        // Sound effects are silenced through their volume, whereas music is started and stopped.
        AudioManager.Inst.SetSoundVolume(issound ? 1f : 0f);
        DrawSwitch(SoundImg, issound);
    }

    public void InviteFun()
    {
        // Any value other than 0 turns sharing off, and the click then does nothing.
        if (Global.gameConfig.cShareOpen.ToInt() != 0) return;
        if (Global.isReady)
        {
            UIManager.Inst.ShowView(ShareViewPath, ShareData.FromLogin());
            return;
        }
        // Not ready yet: the player is told to try later, and each such click calls the
        // preparation request.
        UIManager.Inst.ShowTip(ShareNotReadyTip, 2.5f);
        HttpManager.Inst.StartInitErWeiMa();
    }

    /// <summary>
    /// Swaps the picture and moves it to the side for the state. Each call also saves the local
    /// game data, even when the image is null, so opening the page saves as well.
    /// </summary>
    private static void DrawSwitch(Image? image, bool on)
    {
        if (image != null)
        {
            var sprite = Utils.GetSprite(on ? "KAI" : "GUAN");
            // A missing sprite leaves the old picture in place, but the image still moves.
            if (sprite != null) image.Sprite = sprite;
            var p = image.Transform.LocalPosition;
            image.Transform.LocalPosition = new Vector3(on ? SwitchOnX : SwitchOffX, p.Y, p.Z);
        }
        Log.I(on ? "切换为打开图片" : "切换为关闭图片");
        DataSaveUtil.SaveLocalGameData();
    }
}
