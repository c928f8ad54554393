namespace Halvek;

/// <summary>Shared state for the whole run: launch settings and the cached cameras.</summary>
public static partial class Global
{
    /// <summary>Shows the frame-rate counter; a release build turns it off.</summary>
    public static bool ShowFPS;

    public static DevelopType DevolopType = DevelopType.NoNet;

    static Global() => StaticResets.Register(ResetCore);

    private static void ResetCore()
    {
        ShowFPS = false;
        DevolopType = DevelopType.NoNet;
    }
}
