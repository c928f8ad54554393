/// <summary>The auto-open view's path, written at launch.</summary>
public partial class ADMgr
{
    public static string AutoOpenViewPath = string.Empty;

    static ADMgr() => Halvek.StaticResets.Register(() => AutoOpenViewPath = string.Empty);

    public static void InitAutoOpenViewPath(string path) => AutoOpenViewPath = path;
}
