using System.Numerics;
using Halvek;

/// <summary>
/// Where the shop's skills and bonus actors hand over to the reward flows: the reward requests, the offer
/// view and the novice-task count. Requests go to <see cref="RewardUtil"/>, offers to the common ad offer
/// view, task steps to the novice task. Tests may watch or take over the hand-overs through the hooks
/// below, which are null in the game.
/// </summary>
public static class BonusRewards
{
    /// <summary>Takes over showing offers; null opens the offer view.</summary>
    public static Action<BonusOffer>? OfferHandler;

    /// <summary>Told of every request before it goes out.</summary>
    public static Action<BonusRequest>? RequestObserver;

    /// <summary>Told of every novice-task step.</summary>
    public static Action<GuideTaskType>? TaskObserver;

    static BonusRewards() => StaticResets.Register(() =>
    {
        OfferHandler = null;
        RequestObserver = null;
        TaskObserver = null;
    });

    /// <summary>
    /// Opens a video offer (follow-up kind: common). Each offer gets its own record, so the view keeps it
    /// unchanged until it has closed.
    /// </summary>
    public static void ShowOffer(sEventType type, Action? action, Action? closeAction, bool epic)
    {
        var offer = new BonusOffer(type, action, closeAction, epic);
        if (OfferHandler != null)
        {
            OfferHandler(offer);
            return;
        }
        GameViewTool.Inst.ShowActionADView(new CommonActionADData
        {
            sEventType = type,
            videoRewardCallBackType = VideoRewardCallBackType.Common,
            action = action,
            closeAction = closeAction,
            commonAdType = epic ? CommonAdType.EPIC : CommonAdType.NULL,
        });
    }

    /// <summary>A red-packet reward of the low level, sent to the game server.</summary>
    public static void GetRed(sEventType type, Action? callback, Vector3 flyFrom)
    {
        RequestObserver?.Invoke(new BonusRequest(type, BonusRewardKind.Red, 0, true, flyFrom));
        RewardUtil.CommonGetRed(type, callback, flyFrom, NormalGetRedLevel.low, true);
    }

    /// <summary>An experience or diamond reward, sent to the game server.</summary>
    public static void GetRes(sEventType type, BonusRewardKind kind, int amount, Action? callback, Vector3 flyFrom)
    {
        RequestObserver?.Invoke(new BonusRequest(type, kind, amount, true, flyFrom));
        RewardUtil.CommonGetRes(type, kind == BonusRewardKind.Exp ? AddRewardType.Exp : AddRewardType.Diamond, amount,
            callback, flyFrom, OperatorType.Add, true);
    }

    /// <summary>Tells the game server of diamonds already taken locally.</summary>
    public static void ReportSpend(sEventType type, int amount)
    {
        RequestObserver?.Invoke(new BonusRequest(type, BonusRewardKind.Diamond, amount, false, Vector3.Zero));
        RewardUtil.CommonGetRes(type, AddRewardType.Diamond, amount, null, Vector3.Zero, OperatorType.Reduce, true);
    }

    /// <summary>Asks the game server to take diamonds; the local balance follows only once it has.</summary>
    public static void Charge(sEventType type, int amount)
    {
        RequestObserver?.Invoke(new BonusRequest(type, BonusRewardKind.Diamond, amount, false, Vector3.Zero));
        RewardUtil.CommonGetRes(type, AddRewardType.Diamond, amount,
            () => CurrencyManager.Inst.ChangeCurr(CurrType.Dia, -amount, true, null), Vector3.Zero, OperatorType.Reduce, true);
    }

    /// <summary>One step of the novice task's count.</summary>
    public static void AddTaskProgress(GuideTaskType type)
    {
        TaskObserver?.Invoke(type);
        GuideTaskManager.Inst.CheckGuideTask(type);
    }
}
