// Lead's temporary stand-in until the main screen branch lands; deleted at merge.
public sealed partial class GameView
{
    public AutoBtn? autoBtn;
    public void AutoBtnAct() { }
}
