using Engine;
using Halvek;
using Halvek.Message;
using Halvek.UI;

/// <summary>
/// A tutorial skip whose request fails for good never opens its reward view, and the guide button would wait
/// for it for ever. After the transport's whole retry span without that view, the button goes where the
/// view's close would be and becomes pressable: the next step goes on without the view.
/// </summary>
public static class GuideSkipWatch
{
    /// <summary>Longer than five attempts of 15 s with their pauses, shorter than the overlay's stall guard.</summary>
    public const float Span = 45f;

    private static int _generation;

    static GuideSkipWatch() => StaticResets.Register(() => _generation = 0);

    public static void Arm()
    {
        var mine = ++_generation;
        GuideRoutine.Start(async () =>
        {
            var waited = 0f;
            await Wait.Until(() =>
            {
                waited += Time.DeltaTime;
                return mine != _generation || waited >= Span || UIManager.Inst.IsShow(RewardViewUtil.RewardViewPath);
            });
            if (mine != _generation || UIManager.Inst.IsShow(RewardViewUtil.RewardViewPath)) return;
            Log.W("tutorial skip got no reward view; the guide goes on without it");
            var close = UIManager.Inst.GetViwePrefab<RewardView>(RewardViewUtil.RewardViewPath)?._close;
            if (close != null) GuideRoutine.Place(close);
            else MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, [1]);
        }, nameof(GuideSkipWatch));
    }

    public static void Disarm() => _generation++;
}
