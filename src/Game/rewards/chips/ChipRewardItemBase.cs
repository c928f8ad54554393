using System.Numerics;
using Engine.UI;

/// <summary>One listed winning of the fragment reward view: a picture, its markers and a caption.</summary>
public abstract class ChipRewardItemBase : Component
{
    public Image? rewardImg;
    public SceneObject? chipImg;
    public SceneObject? updateImg;
    public Sprite? tjhc_Init_Sp;
    public Text? rewardTex;
    public RectTransform? SP_rect;
    public RectTransform? tex_Rect;

    public void Bind(ChipRewardView view)
    {
        var chip = Transform.Find("chip");
        rewardImg = chip?.SceneObject.GetComponent<Image>();
        SP_rect = chip as RectTransform;
        chipImg = Transform.Find("chip/chipTip")?.SceneObject;
        updateImg = Transform.Find("chip/update")?.SceneObject;
        rewardTex = Transform.Find("num")?.SceneObject.GetComponent<Text>();
        tex_Rect = rewardTex?.RectTransform;
        tjhc_Init_Sp = view.tjhcSprite;
    }

    public abstract void Show(object[] data);

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>The picture at its own shape, <paramref name="w"/> wide; the caption as wide when asked.</summary>
    protected void SetSize(float w, bool textToo)
    {
        if (rewardImg == null) return;
        rewardImg.SetNativeSize();
        var size = rewardImg.RectTransform.SizeDelta;
        if (size.X > 0) rewardImg.RectTransform.SizeDelta = new Vector2(w, size.Y * w / size.X);
        if (textToo && tex_Rect != null) tex_Rect.SizeDelta = tex_Rect.SizeDelta with { X = w };
    }
}
