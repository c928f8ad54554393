using System.Numerics;
using Engine.UI;

/// <summary>The fragment item; its picture would come by address. The reward views never show it.</summary>
public sealed class RewardChipItem : RewardItem
{
    public const string PlaceholderUrl = "Sprite/Sprites#icon_fragment";

    public override void Show()
    {
        url = PlaceholderUrl;
        base.Show();
    }

    private void SetIcon(Sprite? sprite)
    {
        if (icon == null) return;
        icon.Sprite = sprite;
        icon.SetNativeSize();
        icon.RectTransform.StretchToParent();
    }
}
