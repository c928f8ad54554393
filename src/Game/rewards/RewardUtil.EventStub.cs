/// <summary>
/// Stand-in for the event report of the reward requests until they land: the tap is only logged, no
/// request goes to the game server.
/// </summary>
public static partial class RewardUtil
{
    /// <summary>The events reported so far, newest last (read by tests).</summary>
    public static readonly List<sEventType> SentEvents = [];

    static RewardUtil() => Halvek.StaticResets.Register(SentEvents.Clear);

    public static void SendUserEventType(sEventType type, bool isNeedCallBack)
    {
        SentEvents.Add(type);
        Log.I("event not sent yet: " + type);
    }
}
