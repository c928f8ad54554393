using Halvek;

/// <summary>Shortcuts that open the piggy bank, the TJHC meter and the withdrawal page.</summary>
public sealed partial class GameViewTool
{
    public void ShowPiggyBankView() => UIManager.Inst.ShowView(PiggyBankView.PATH);

    public void ShowTJHCView() => UIManager.Inst.ShowView(TJHCView.PATH);

    public void ShowTiXianView() => UIManager.Inst.ShowView(TiXIanView.PATH);
}
