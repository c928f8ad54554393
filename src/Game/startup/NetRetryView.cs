using Halvek.UI;

namespace Halvek;

/// <summary>Offered when a start-up request went unanswered: one tap sends it again.</summary>
[BindPrefab(ViewPath)]
public sealed class NetRetryView : ViewBase
{
    public const string ViewPath = "UI/TOP_UI_UP/NetRetryView";

    private Action? _retry;

    protected override void InitChild() => Util.Get("bg/RetryBtn")?.AddButtonClick(Retry);

    protected override void Show(object? data) => _retry = data as Action;

    public void Retry()
    {
        var retry = _retry;
        _retry = null;
        UIManager.Inst.HideView(ViewPath);
        if (retry != null) LoadingManager.Inst.RunRetry(retry);
    }
}
