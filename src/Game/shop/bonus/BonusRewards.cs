using System.Numerics;
using Halvek;

/// <summary>
/// Where the shop's skills and bonus actors hand over to the reward flows: the offer view, the reward
/// requests and the novice-task count. Until those flows exist an offer pays on the next frame as if
/// its video had been watched, a request runs its callback on the next frame, and every hand-over is
/// recorded. Tests set <see cref="OfferHandler"/> to watch or close offers themselves.
/// </summary>
public static class BonusRewards
{
    public static readonly List<BonusOffer> Offers = [];
    public static readonly List<BonusRequest> Requests = [];
    public static readonly List<GuideTaskType> TaskProgress = [];

    /// <summary>Takes over showing offers; null pays each offer on the next frame.</summary>
    public static Action<BonusOffer>? OfferHandler;

    static BonusRewards() => StaticResets.Register(() =>
    {
        Offers.Clear();
        Requests.Clear();
        TaskProgress.Clear();
        OfferHandler = null;
    });

    /// <summary>Opens a video offer (follow-up kind: common).</summary>
    public static void ShowOffer(sEventType type, Action? action, Action? closeAction, bool epic)
    {
        var offer = new BonusOffer(type, action, closeAction, epic);
        Offers.Add(offer);
        if (OfferHandler != null)
        {
            OfferHandler(offer);
            return;
        }
        Log.I("offer shown without its view: " + type);
        NextFrame(action);
    }

    /// <summary>A red-packet reward of the low level, sent to the game server.</summary>
    public static void GetRed(sEventType type, Action? callback, Vector3 flyFrom) =>
        Send(new BonusRequest(type, BonusRewardKind.Red, 0, true, flyFrom), callback);

    /// <summary>An experience or diamond reward, sent to the game server.</summary>
    public static void GetRes(sEventType type, BonusRewardKind kind, int amount, Action? callback, Vector3 flyFrom) =>
        Send(new BonusRequest(type, kind, amount, true, flyFrom), callback);

    /// <summary>Tells the game server of diamonds already taken locally.</summary>
    public static void ReportSpend(sEventType type, int amount) =>
        Send(new BonusRequest(type, BonusRewardKind.Diamond, amount, false, Vector3.Zero), null);

    /// <summary>One step of the novice task's count.</summary>
    public static void AddTaskProgress(GuideTaskType type)
    {
        TaskProgress.Add(type);
        Log.I("novice task progress not counted yet: " + type);
    }

    private static void Send(BonusRequest request, Action? callback)
    {
        Requests.Add(request);
        Log.I("reward request not sent yet: " + request.Type);
        NextFrame(callback);
    }

    private static void NextFrame(Action? action)
    {
        if (action == null) return;
        if (!Runtime.HasCurrent)
        {
            action();
            return;
        }
        Runtime.Current.Dispatcher.Post(action);
    }
}
