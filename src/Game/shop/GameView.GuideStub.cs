// Stand-in until the main screen's own tutorial hooks land; removed when they do.
public sealed partial class GameView
{
    public void GuideOver()
    {
    }
}
