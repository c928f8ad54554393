using Halvek;

/// <summary>Shortcuts that open the daily tasks and the seven-day sign-in.</summary>
public sealed partial class GameViewTool
{
    public void ShowDailyTaskView() => UIManager.Inst.ShowView(DailyTaskView.PATH);

    public void ShowSignInView() => UIManager.Inst.ShowView(SignInUtil.ViewPath);
}
