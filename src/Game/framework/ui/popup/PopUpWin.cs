/// <summary>The server pop-up's view path, written at launch.</summary>
public partial class PopUpWin
{
    public static string PopUpWinPath = string.Empty;

    static PopUpWin() => Halvek.StaticResets.Register(() =>
    {
        PopUpWinPath = string.Empty;
        IsShow = false;
    });
}
