/*
 * Fills one list row from a HyperLinkData and sizes it to its content. Children must be bound
 * before SetItemData, which picks text, link or picture mode, rewires the button and measures the
 * text. Text and link rows are fitted at once and again at the end of the frame, while a picture
 * row gets its size in PictureArrived when the sprite comes in. Rows are reused, so each fill has
 * to undo what the previous one left.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;

/// <summary>One row of the hyper-link list: plain text, an underlined link, or a picture fitted to the list.</summary>
public sealed class HyperLinkItem : Component
{
    public const float LinkExtraHeight = 5f;

    /// <summary>
    /// Off by default, in which case ApplyWidth leaves the sizes of the row, button and text
    /// untouched.
    /// </summary>
    public bool screenWidth;
    public sEventType m_sEventType = sEventType.HardStrategy;
    public Color m_NewDefaultColor = Color.White;
    public Color m_HyperColor = Color.Red;
    public FontStyle m_FontStyle = FontStyle.BoldAndItalic;
    public float m_RectContentWidth;
    private RectTransform? m_RectTransform;
    private Text? m_NewText;
    private Image? m_Image;
    private Button? m_NewButton;
    private MultipleLink? m_NewMultipleLink;
    private RectTransform? m_NewRectTransform;
    private RectTransform? m_NewTextRectTransform;
    private int m_Index;
    private string m_Content = string.Empty;
    /// <summary>
    /// Height of the text rect after the last fill; HyperLinkView sums these in SetContentSize.
    /// </summary>
    public float textHeight;
    private HyperLinkData? m_Data;
    private bool _bound;

    public Text? NewText => m_NewText;
    public Image? RowImage => m_Image;
    public Button? NewButton => m_NewButton;
    public MultipleLink? Underlines => m_NewMultipleLink;
    public HyperLinkData? Data => m_Data;
    public int Index => m_Index;
    public string Content => m_Content;

    /// <summary>Sets the list width, binds the children and applies the width setting.</summary>
    public void InitData(float width)
    {
        m_RectContentWidth = width;
        BindChildren();
        ApplyWidth();
    }

    public void BindChildren()
    {
        // Binding happens once. A second pass on a row showing a link would read the link colour
        // as the default text colour.
        if (_bound) return;
        _bound = true;
        m_RectTransform = Transform as RectTransform;
        var button = Transform.Find("NewText");
        m_NewButton = button?.SceneObject.GetComponent<Button>();
        m_NewRectTransform = button as RectTransform;
        var text = Transform.Find("NewText/Text");
        m_NewText = text?.SceneObject.GetComponent<Text>();
        m_NewTextRectTransform = text as RectTransform;
        m_Image = Transform.Find("NewText/Image")?.SceneObject.GetComponent<Image>();
        if (m_NewText == null || m_Image == null || m_NewButton == null) Log.E("超链接条目缺少子物体：" + SceneObject.Name);
        if (m_NewText != null)
        {
            m_NewDefaultColor = m_NewText.Color;
            m_NewMultipleLink = m_NewText.SceneObject.GetComponent<MultipleLink>() ?? m_NewText.SceneObject.AddComponent<MultipleLink>();
        }
    }

    public void ApplyWidth()
    {
        if (!screenWidth) return;
        // The height of 3 is only a start value; fitting to the text or picture replaces it.
        var size = new Vector2(m_RectContentWidth, 3f);
        if (m_RectTransform != null) m_RectTransform.SizeDelta = size;
        if (m_NewRectTransform != null) m_NewRectTransform.SizeDelta = size;
        if (m_NewTextRectTransform != null) m_NewTextRectTransform.SizeDelta = size;
    }

    public void SetItemData(HyperLinkData data, int index)
    {
        m_Index = index;
        m_Data = data;
        switch (data.linkType)
        {
            case LinkType.Image:
                ShowPicture(true);
                // The row index is appended to the text, so the same picture in rows 1 and 2 is
                // requested under two different names.
                var name = data.msgTex + index.ToString(CultureInfo.InvariantCulture);
                // Not awaited: the row carries on with its present size until PictureArrived is
                // called.
                _ = SpriteWWWUtil.GetWWWSprite(name, PictureArrived, data.msgTex, m_Image);
                break;
            case LinkType.HyperLink:
                // A text without the separator gives no pair, and then serves as both address and
                // label. The address is written back to the data so that the tap handler and
                // readers of Data can use it.
                var pair = HyperLinkMgr.SplitHyperLink(data.msgTex);
                if (pair is { } p)
                {
                    data.url = p.Url;
                    m_Content = p.Label;
                }
                else
                {
                    data.url = data.msgTex;
                    m_Content = data.msgTex;
                }
                SetText(m_Content, m_FontStyle, m_HyperColor);
                Log.I(data.msgTex);
                m_NewMultipleLink?.Open();
                ShowPicture(false);
                break;
            case LinkType.Text:
                m_Content = data.msgTex;
                SetText(m_Content, FontStyle.Normal, m_NewDefaultColor);
                m_NewMultipleLink?.Close();
                ShowPicture(false);
                break;
        }
        // Picture rows are left out because their height comes from the sprite, not from the text.
        if (data.linkType is LinkType.HyperLink or LinkType.Text) StartRoutine(FitRowToText());

        if (m_NewButton != null)
        {
            // A refilled row still has the handler of its earlier content; without this a tap
            // would run both.
            m_NewButton.OnClick.RemoveAllListeners();
            if (data.linkType == LinkType.HyperLink)
            {
                m_NewButton.Interactable = true;
                // Copied so that the handler opens the address as it was at this fill, even if the
                // data object changes later.
                var url = data.url;
                var at = index;
                ExtendUtil.ButtonAction(m_NewButton, () => OnLinkTap(url, at), true, false);
            }
            else
            {
                m_NewButton.Interactable = false;
            }
        }

        if (data.linkType == LinkType.HyperLink && m_NewTextRectTransform != null)
            m_NewTextRectTransform.SizeDelta += new Vector2(0f, LinkExtraHeight);
        // The text's size fitter runs in the layout pass: run it now so the height is current.
        ForceCanvasUpdate();
        // Read only after the forced layout above, as the rect would otherwise still have the
        // height of the previous text. It is 0 when the text child is missing.
        textHeight = m_NewTextRectTransform?.Rect.Height ?? 0f;
        // Sized now as well as at the end of the frame, so the list can place its content in this call.
        if (data.linkType is LinkType.HyperLink or LinkType.Text) FitRowNow();
        ForceCanvasUpdate();
    }

    /// <summary>Reports the tap and opens the address in the system browser (http and https only).</summary>
    private void OnLinkTap(string url, int index)
    {
        // Reported before the attempt to open, so a tap counts even when the address is refused.
        RewardUtil.SendUserEventType(m_sEventType, true);
        Log.I(string.Format(CultureInfo.InvariantCulture, "超链接 ***** {0} 点击的索引 ****** {1} *** 事件::: {2}", url, index, m_sEventType));
        if (!Application.OpenUrl(url)) Log.W("link not opened: " + url);
    }

    private void SetText(string text, FontStyle style, Color color)
    {
        if (m_NewText == null) return;
        m_NewText.Value = text;
        m_NewText.FontStyle = style;
        m_NewText.Color = color;
    }

    private void ShowPicture(bool picture)
    {
        // Image and text are siblings under the button, so exactly one of them is switched on
        // while the button object itself stays active.
        m_Image?.SceneObject.SetActive(picture);
        m_NewText?.SceneObject.SetActive(!picture);
    }

    private void PictureArrived(Sprite sprite)
    {
        // The sprite can arrive after the row has been destroyed, and there is then nothing to
        // fill.
        if (m_Image == null || !IsAlive) return;
        m_Image.Sprite = sprite;
        m_Image.SetNativeSize();
        var size = m_Image.RectTransform.SizeDelta;
        // Only pictures wider than the list are shrunk, keeping their proportions: 1200 by 400 in
        // a list 600 wide becomes 600 by 200. Narrower ones keep their native size.
        if (size.X > m_RectContentWidth && size.X > 0f)
        {
            size = new Vector2(m_RectContentWidth, size.Y * m_RectContentWidth / size.X);
            m_Image.RectTransform.SizeDelta = size;
        }
        // The row takes the full list width even for a narrow picture; only its height follows the
        // picture.
        if (m_RectTransform != null) m_RectTransform.SizeDelta = new Vector2(m_RectContentWidth, size.Y);
        if (m_NewRectTransform != null) m_NewRectTransform.SizeDelta = new Vector2(m_RectContentWidth, size.Y);
    }

    private IEnumerator FitRowToText()
    {
        yield return WaitForEndOfFrame.Instance;
        FitRowNow();
    }

    private void FitRowNow()
    {
        if (m_RectTransform == null || m_NewTextRectTransform == null) return;
        // Both width and height come from the text rect, and the button gets the same size so that
        // the tap area matches the row.
        var size = m_NewTextRectTransform.Rect.Size;
        m_RectTransform.SizeDelta = size;
        if (m_NewRectTransform != null) m_NewRectTransform.SizeDelta = size;
    }

    internal static void ForceCanvasUpdate()
    {
        // Does nothing when no runtime is active or it has no layout system; heights read
        // afterwards are then whatever the rects held before.
        if (Runtime.HasCurrent) Runtime.Current.GetSystem<Engine.UI.UiLayoutSystem>()?.RebuildAll();
    }
}
