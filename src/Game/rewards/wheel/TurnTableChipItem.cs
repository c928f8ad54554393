using System.Numerics;
using Engine.UI;
using Halvek;

/// <summary>A prize card's picture on the fragment turntable; shows a loading marker until the picture arrives.</summary>
public sealed class TurnTableChipItem : Component
{
    public Image? image;
    public Image? spImg;
    public Image? updateImg;

    public bool InitImg { get; private set; }

    public void Bind()
    {
        image = SceneObject.GetComponent<Image>();
        spImg = Transform.Find("sp")?.SceneObject.GetComponent<Image>();
        updateImg = Transform.Find("update")?.SceneObject.GetComponent<Image>();
    }

    public void Load(ChipData card, float width)
    {
        if (image != null) image.Sprite = null;
        spImg?.SceneObject.SetActive(false);
        updateImg?.SceneObject.SetActive(true);
        // No address (the offline table): the marker stays, as for a picture that never arrives.
        if (card.url.ToSelfString().Length == 0 && !SpriteWWWUtil.GetWWWSP(card.id.ToSelfString())) return;
        _ = SpriteWWWUtil.GetWWWSprite(card.id.ToSelfString(), sprite =>
        {
            if (!IsAlive || image == null) return;
            image.Sprite = sprite;
            image.SetNativeSize();
            var size = image.RectTransform.SizeDelta;
            if (size.X > 0) image.RectTransform.SizeDelta = new Vector2(width, size.Y * width / size.X);
            updateImg?.SceneObject.SetActive(false);
            spImg?.SceneObject.SetActive(true);
            InitImg = true;
        }, card.url.ToSelfString(), image);
    }
}
