/*
 * Shows a set of rows in a scroll area and decides whether it needs to scroll. DORefreshMsg binds
 * the children on first use, has HyperLinkViewMgr make or refill the rows, forces a layout pass
 * and then lets PlaceContent anchor the content by its measured height. The manager and its rows
 * live as long as the view, so hiding only deactivates them for the next refresh.
 */
using System.Numerics;
using Engine.UI;

namespace Halvek.UI;

/// <summary>The scrollable list of a server pop-up's rows; scrolls once the rows are taller than <see cref="ContentSize_Y"/>.</summary>
public sealed class HyperLinkView : ViewBase
{
    public float ContentSize_Y = 800f;
    private SceneObject? m_Template;
    private HyperLinkViewMgr? m_HyperLinkViewMgr;
    private RectTransform? m_RectContent;
    private ContentSizeFitter? m_ContentSizeFitter;
    private ScrollRect? m_ScrollRect;
    private LayoutElement? m_LayoutElement;
    private bool m_Init;

    public HyperLinkViewMgr? Manager => m_HyperLinkViewMgr;
    public ScrollRect? Scroll => m_ScrollRect;
    public RectTransform? Content => m_RectContent;

    public void DORefreshMsg(List<HyperLinkData>? hyperLinkDatas)
    {
        // An empty or missing list is ignored altogether: rows from an earlier call stay as they
        // are and the view is not activated.
        if (hyperLinkDatas == null || hyperLinkDatas.Count == 0) return;
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (!m_Init) BindChildren();
        if (m_RectContent == null || m_Template == null) return;
        m_HyperLinkViewMgr ??= new HyperLinkViewMgr(m_Template, m_RectContent);

        m_RectContent.AnchoredPosition = Vector2.Zero;
        // Only the first list builds all its rows; later ones refill these and add or hide rows as
        // the length requires.
        if (m_HyperLinkViewMgr.Init) m_HyperLinkViewMgr.RefreshItems(hyperLinkDatas);
        else m_HyperLinkViewMgr.MakeItems(hyperLinkDatas);

        // The element takes part in layout only for this pass. It is taken out again after
        // PlaceContent, and the second rebuild applies the new anchors.
        if (m_LayoutElement != null) m_LayoutElement.IgnoreLayout = false;
        HyperLinkItem.ForceCanvasUpdate();
        PlaceContent();
        if (m_LayoutElement != null) m_LayoutElement.IgnoreLayout = true;
        HyperLinkItem.ForceCanvasUpdate();
    }

    /// <summary>Top-anchored with a scrollbar when the rows are taller than the list shows; centred otherwise.</summary>
    public void PlaceContent()
    {
        if (m_RectContent == null) return;
        // A height of exactly 800 still counts as fitting with the default limit; 801 switches on
        // scrolling and the scrollbar.
        var tall = m_RectContent.Rect.Height > ContentSize_Y;
        var scrollbar = m_ScrollRect?.VerticalScrollbar;
        scrollbar?.SceneObject.SetActive(tall);
        if (m_ScrollRect != null) m_ScrollRect.Vertical = tall;
        var anchor = tall ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0.5f);
        m_RectContent.AnchorMin = anchor;
        m_RectContent.AnchorMax = anchor;
        // Anchor and pivot share one point, so position zero puts the content's top, or its
        // centre, exactly there.
        m_RectContent.Pivot = anchor;
        m_RectContent.AnchoredPosition = Vector2.Zero;
    }

    public void HideView(bool hideSelf)
    {
        m_HyperLinkViewMgr?.HideAll();
        if (hideSelf) SceneObject.SetActive(false);
    }

    /// <summary>The content's height becomes the sum of the rows' text heights, with the size fitter off.</summary>
    public void SetContentSize()
    {
        if (m_RectContent == null || m_HyperLinkViewMgr == null) return;
        // Switched off first, since an active fitter would replace the height set below at the
        // next layout pass.
        if (m_ContentSizeFitter != null) m_ContentSizeFitter.Enabled = false;
        var height = m_HyperLinkViewMgr.Items.Sum(i => i.textHeight);
        m_RectContent.SizeDelta = new Vector2(m_RectContent.SizeDelta.X, height);
    }

    private void BindChildren()
    {
        // Set before the lookups, so they run once even when a child is missing; DORefreshMsg then
        // returns early on the null fields.
        m_Init = true;
        m_ScrollRect = Util.Get("ScrollView")?.Get<ScrollRect>();
        m_LayoutElement = Util.Get("ScrollView/Viewport")?.Get<LayoutElement>();
        var content = Util.Get("ScrollView/Viewport/Content");
        m_RectContent = content?.RectTrans;
        m_ContentSizeFitter = content?.Get<ContentSizeFitter>();
        m_Template = Util.Get("ScrollView/Viewport/Content/Item")?.Go;
        // The template sits inside the content and would show as an extra row; MakeItem activates
        // each copy itself.
        m_Template?.SetActive(false);
    }
}
