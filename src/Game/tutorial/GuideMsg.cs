/// <summary>One tip: the step id and its text, an underscore, then the anchor preset number.</summary>
public sealed class GuideMsg
{
    public int msgTipID;
    public string? tipDescription;
}

/// <summary>The tip table as shipped.</summary>
public sealed class GuideMsgList
{
    public List<GuideMsg> msgs = [];
}
