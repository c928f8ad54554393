/// <summary>
/// Stand-in for the reward requests until they land: the event is only logged and the reward check of a
/// closed video is only noted, no request goes to the game server.
/// </summary>
public static partial class RewardUtil
{
    /// <summary>The events reported so far, newest last (read by tests).</summary>
    public static readonly List<sEventType> SentEvents = [];

    /// <summary>Run by the reward check after every paid rewarded video.</summary>
    public static Action? m_ClearCount;
    public static Action? m_CheckTask;

    static RewardUtil() => Halvek.StaticResets.Register(() =>
    {
        SentEvents.Clear();
        m_ClearCount = null;
        m_CheckTask = null;
    });

    public static void SendUserEventType(sEventType type, bool isNeedCallBack)
    {
        SentEvents.Add(type);
        Log.I("event not sent yet: " + type);
    }

    public static void CommonVideoReward(sEventType eventType, Halvek.VideoRewardCallBackType videoRewardCallBackType,
        Action<Halvek.RewardVideoCheckBack>? rewardFun)
    {
        Log.I("reward check not sent yet: " + eventType);
    }
}
