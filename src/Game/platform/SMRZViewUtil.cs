/// <summary>The real-name form's view path, written at launch.</summary>
public partial class SMRZViewUtil
{
    public static string SMRZWinPath = string.Empty;

    static SMRZViewUtil() => Halvek.StaticResets.Register(() => SMRZWinPath = string.Empty);
}
