using System.Collections;
using System.Numerics;
using Engine.UI;
using Halvek.UI;

namespace Halvek;

/// <summary>The invitation poster: the player's picture, name and QR code, captured once it shows, and the two shares.</summary>
[BindPrefab(ViewPath)]
public sealed class ShareView : ViewBase
{
    public const string ViewPath = "UI/MIDDLE_UI/ShareView";

    public Button? CloseBtn;
    public Image? headicon;
    public Image? EWM;
    public Button? WXBtn;
    public Button? PYQBtn;
    public Text? USerName;
    public RectTransform? sharePanel;

    // Bumped by every show and hide: a capture still waiting for an earlier showing is dropped.
    private int _showing;

    /// <summary>True once the poster of the current showing has been written.</summary>
    public bool PosterWritten { get; private set; }

    public static string PosterPath => Path.Combine(StoragePaths.DataFolder, WXLogin.PosterFile);

    protected override void InitChild()
    {
        CloseBtn = Util.Get("bg/CloseBtn")?.Btn;
        headicon = Util.Get("bg/ImageBg/HeadKuang/headMask/headIcon")?.Img;
        EWM = Util.Get("bg/ImageBg/EWMKuang/EWMMask/EWMIcon")?.Img;
        WXBtn = Util.Get("bg/BtnBg/WX")?.Btn;
        PYQBtn = Util.Get("bg/BtnBg/PYQ")?.Btn;
        USerName = Util.Get("bg/ImageBg/AllText/name")?.Text;
        sharePanel = Util.Get("bg/ImageBg")?.RectTrans;
        SetCloseBtnListener(CloseBtn);
        ExtendUtil.ButtonAction(WXBtn, () =>
        {
            Log.I("分享到微信");
            WXLogin.Inst.OnClickShareHY();
        });
        ExtendUtil.ButtonAction(PYQBtn, () =>
        {
            Log.I("分享到朋友圈");
            WXLogin.Inst.OnClickSharePYQ();
        });
    }

    protected override void Show(object? data)
    {
        var share = data as ShareData ?? new ShareData();
        SetPicture(headicon, share.headImg);
        SetPicture(EWM, share.EWMImg);
        if (USerName != null) USerName.Value = "HI！我是\n" + share.NickName + "\n一起来玩吧！";
        PosterWritten = false;
        var showing = ++_showing;
        if (sharePanel != null) StartRoutine(CapturePoster(showing, sharePanel));
    }

    protected override void Hide(object? data) => _showing++;

    // The poster is what the player sees: it waits until the show animation has grown the panel to its size.
    private IEnumerator CapturePoster(int showing, RectTransform panel)
    {
        while (!IsUIAnimationComplete)
        {
            if (showing != _showing) yield break;
            yield return null;
        }
        if (showing != _showing) yield break;
        yield return ShareUtil.Capture(panel, PosterPath, ok =>
        {
            if (showing != _showing) return;
            PosterWritten = ok;
            if (ok) Log.I("分享海报已保存");
        });
    }

    private static void SetPicture(Image? image, Texture? texture)
    {
        if (image == null || texture == null) return;
        image.Sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero);
    }
}
