/// <summary>Red-packet level; sent to the server by member name.</summary>
public enum NormalGetRedLevel
{
    high = 0,
    middle = 1,
    low = 2,
}
