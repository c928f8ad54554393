using Engine.UI;

/// <summary>Turns the list's rows into row objects copied from the template; made rows are kept and refilled.</summary>
public sealed class HyperLinkViewMgr
{
    public int totalCount;
    private readonly List<HyperLinkData> m_HyperLinkDatas = [];
    private readonly List<HyperLinkItem> m_hyperLinkItems = [];
    private readonly SceneObject m_Template;
    private readonly Transform m_TransContent;
    private readonly RectTransform m_RectContent;
    public bool Init;

    public HyperLinkViewMgr(SceneObject template, RectTransform content)
    {
        m_Template = template;
        m_TransContent = content;
        m_RectContent = content;
    }

    public IReadOnlyList<HyperLinkData> Rows => m_HyperLinkDatas;
    public IReadOnlyList<HyperLinkItem> Items => m_hyperLinkItems;

    public void MakeItems(List<HyperLinkData> rows)
    {
        Init = true;
        DoRefresh(rows);
        for (var i = 0; i < totalCount; i++) MakeItem(i);
        // Rebuild the content's layout with every row in it. (Switching the content off and on would
        // also stop the rows' end-of-frame fitting routines.)
        HyperLinkItem.ForceCanvasUpdate();
    }

    public void RefreshItems(List<HyperLinkData> rows)
    {
        DoRefresh(rows);
        for (var i = 0; i < totalCount; i++)
        {
            if (i < m_hyperLinkItems.Count)
            {
                var item = m_hyperLinkItems[i];
                item.SceneObject.SetActive(true);
                item.SetItemData(m_HyperLinkDatas[i], i);
            }
            else
            {
                MakeItem(i);
            }
        }
        // Rows left over from a longer list must not show under this one.
        for (var i = totalCount; i < m_hyperLinkItems.Count; i++) m_hyperLinkItems[i].SceneObject.SetActive(false);
    }

    public HyperLinkData? GetItemData(int index) => index < 0 || index >= totalCount ? null : m_HyperLinkDatas[index];

    public void HideAll()
    {
        foreach (var item in m_hyperLinkItems) item.SceneObject.SetActive(false);
    }

    /// <summary>A link row of several lines becomes one row per line: a link where the line has an address, text otherwise.</summary>
    public void DoRefresh(List<HyperLinkData> rows)
    {
        m_HyperLinkDatas.Clear();
        foreach (var row in rows)
        {
            if (row.linkType == LinkType.HyperLink && row.msgTex.Contains("http", StringComparison.Ordinal))
            {
                foreach (var line in row.msgTex.Split('\n'))
                {
                    var type = line.Contains("http", StringComparison.Ordinal) ? LinkType.HyperLink : LinkType.Text;
                    m_HyperLinkDatas.Add(new HyperLinkData(type, line.TrimEnd('\r')));
                }
            }
            else
            {
                m_HyperLinkDatas.Add(row);
            }
        }
        totalCount = m_HyperLinkDatas.Count;
    }

    private void MakeItem(int index)
    {
        var obj = SceneObject.Instantiate(m_Template, m_TransContent);
        obj.Name = m_Template.Name + index.ToString(CultureInfo.InvariantCulture);
        obj.SetActive(true);
        var item = obj.GetComponent<HyperLinkItem>() ?? obj.AddComponent<HyperLinkItem>();
        item.m_RectContentWidth = m_RectContent.Rect.Width;
        item.BindChildren();
        item.ApplyWidth();
        item.SetItemData(m_HyperLinkDatas[index], index);
        m_hyperLinkItems.Add(item);
    }
}
