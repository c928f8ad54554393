/// <summary>
/// The server-configured queue of views that open one after another. The queue itself is not built yet:
/// asking it opens nothing, and the asks are counted.
/// </summary>
public static partial class ComingAutoOpenViewUtil
{
    public static int OpenViewRequests { get; private set; }

    static ComingAutoOpenViewUtil() => Halvek.StaticResets.Register(() => OpenViewRequests = 0);

    public static void OpenView() => OpenViewRequests++;
}
