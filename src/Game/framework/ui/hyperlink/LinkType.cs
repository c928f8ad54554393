/// <summary>What a row of the hyper-link list shows.</summary>
public enum LinkType
{
    Text = 0,
    HyperLink = 1,
    Image = 2,
    FreezeTime = 3,
}
