/// <summary>The forced update's view path, written at launch.</summary>
public partial class VersionUpdateUtil
{
    public static string VersionViewPath = string.Empty;

    static VersionUpdateUtil() => Halvek.StaticResets.Register(() => VersionViewPath = string.Empty);
}
