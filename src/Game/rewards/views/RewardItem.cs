/*
 * Shows one reward amount with its icon, in a size that fits the number of items in the row. Init
 * measures the icon, derives three sizes and hides the item. RewardShowSteps fills in the number
 * through RefreshData, and RewardItemMgr then calls SetDisplaySize and Show.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

/// <summary>One amount on a reward view; its display size depends on how many items show together.</summary>
public class RewardItem : Component
{
    /// <summary>
    /// Read only in Init, so a change after that has no effect on the sizes.
    /// </summary>
    public float oneItemSizeF = 1f;
    public float twoItemSizeF = 0.7f;
    public float threeItemSizeF = 0.4f;
    public Image? icon;
    public Text? numTex;
    public RectTransform? rectTransform;
    public Vector2 size;
    public string url = string.Empty;

    public Vector2 oneItemSizeV { get; private set; }
    public Vector2 twoItemSizeV { get; private set; }
    public Vector2 threeItemSizeV { get; private set; }

    public virtual void Init(List<RewardItem> rewardItems)
    {
        rewardItems.Add(this);
        icon = SceneObject.GetComponent<Image>();
        rectTransform = Transform as RectTransform;
        numTex = Transform.Find("num")?.SceneObject.GetComponent<Text>();
        icon?.SetNativeSize();
        // Read after SetNativeSize so the factors apply to the picture's natural size: 200 x 100
        // gives 140 x 70 for two items and 80 x 40 for three.
        size = rectTransform?.SizeDelta ?? Vector2.Zero;
        oneItemSizeV = size * oneItemSizeF;
        twoItemSizeV = size * twoItemSizeF;
        threeItemSizeV = size * threeItemSizeF;
        // Comes last because Hide writes size back to the rect.
        Hide();
    }

    public virtual void Show() => SceneObject.SetActive(true);

    /// <summary>Inactive, with its natural size back.</summary>
    public virtual void Hide()
    {
        SceneObject.SetActive(false);
        if (rectTransform != null) rectTransform.SizeDelta = size;
    }

    public RectTransform? GetRect() => rectTransform;

    public void RefreshData(int data)
    {
        if (numTex != null) numTex.Value = data.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sized for a row of <paramref name="count"/> items.</summary>
    public void SetDisplaySize(int count)
    {
        if (rectTransform == null) return;
        rectTransform.SizeDelta = count switch
        {
            1 => oneItemSizeV,
            2 => twoItemSizeV,
            _ => threeItemSizeV,
        };
    }
}
