/// <summary>One row of the hyper-link list: its kind, its text and, once drawn, a link's address.</summary>
public class HyperLinkData
{
    public LinkType linkType;
    public string msgTex = string.Empty;
    public string url = string.Empty;

    public HyperLinkData()
    {
    }

    public HyperLinkData(LinkType type, string text)
    {
        linkType = type;
        msgTex = text;
    }
}
