/*
 * Fills one fragment card from a ChipData record and loads its picture asynchronously. Bind has to
 * run before SetItemData, because the node fields are null until then and null ones are skipped
 * silently. SetItemData writes the texts, puts the row in its loading state and passes SetPicture
 * as the callback that ends that state. UpdateTime is called separately and changes only the
 * remaining-time text.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Halvek;

/// <summary>One prize card row of the fragment list: title, days left, description, pieces and picture.</summary>
public sealed class ChipItem : Component
{
    public Text? timeDays, timeHours, itemDes, chipSliderProgressTex, testTex, moneyTex;
    public Image? chipProgress;
    public string url_Image = "";
    public Image? icon;
    public SceneObject? chip, update;
    public bool overTime, updateIson;

    public ChipData? _chipData { get; private set; }

    public void Bind()
    {
        timeDays = T("right/timeDays");
        timeHours = T("right/timeHours/time");
        itemDes = T("right/des");
        chipSliderProgressTex = T("right/SliderNum/sliderProgressNum");
        testTex = T("left/bg/Text");
        moneyTex = T("left/bg/MoneyBg/money");
        chipProgress = Transform.Find("right/SliderNum/numProgress")?.SceneObject.GetComponent<Image>();
        icon = Transform.Find("left/bg/icon")?.SceneObject.GetComponent<Image>();
        chip = Transform.Find("left/bg/chip")?.SceneObject;
        update = Transform.Find("left/bg/update")?.SceneObject;
    }

    /// <summary>
    /// Gives null when the node or its Text is missing; Set then ignores that field.
    /// </summary>
    private Text? T(string path) => Transform.Find(path)?.SceneObject.GetComponent<Text>();

    public void SetItemData(ChipData card, int position)
    {
        _chipData = card;
        Set(timeDays, card.title.ToSelfString());
        Set(testTex, card.id.ToSelfString());
        Set(itemDes, card.content.ToSelfString());
        Set(moneyTex, string.Format(CultureInfo.InvariantCulture, "{0}元", card.amount.ToSelfString()));
        var pieces = card.pieces.ToFloat();
        var max = card.piecesMax.ToFloat();
        // 3 pieces of 10 fill 0.3 of the bar; a maximum of 0 leaves it empty instead of dividing
        // by zero.
        if (chipProgress != null) chipProgress.FillAmount = max > 0 ? pieces / max : 0f;
        Set(chipSliderProgressTex, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", card.pieces.ToSelfString(), card.piecesMax.ToSelfString()));
        url_Image = card.url.ToSelfString();
        // Back to the loading state first, so a refilled row does not show the previous card's
        // picture.
        icon?.SceneObject.SetActive(false);
        chip?.SetActive(false);
        update?.SetActive(true);
        // The card id is the name the picture is cached under.
        var name = card.id.ToSelfString();
        // Without an address or a cached copy the loading marker stays, as for a picture that never arrives.
        if (SceneObject.ActiveInHierarchy && (url_Image.Length > 0 || SpriteWWWUtil.GetWWWSP(name)))
            _ = SpriteWWWUtil.GetWWWSprite(name, SetPicture, url_Image, icon);
        Transform.SetSiblingIndex(position);
    }

    private void SetPicture(Sprite sprite)
    {
        // The picture can arrive after the row is destroyed.
        if (!IsAlive || icon == null) return;
        icon.Sprite = sprite;
        // The stretch follows the native size, so the stretched layout is the one that stays.
        icon.SetNativeSize();
        icon.RectTransform.StretchToParent();
        update?.SetActive(false);
        icon.SceneObject.SetActive(true);
        chip?.SetActive(true);
    }

    /// <summary>The refresher's remaining-time text, once a second while the list shows.</summary>
    public void UpdateTime(string text)
    {
        // A hidden row keeps its old text until the next tick after it shows.
        if (SceneObject.ActiveInHierarchy) Set(timeHours, "剩余 " + text);
    }

    private static void Set(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
