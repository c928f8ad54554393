namespace Halvek;

/// <summary>Shared state for the whole run: launch settings and the cached cameras.</summary>
public static partial class Global
{
    /// <summary>Shows the frame-rate counter; a release build turns it off.</summary>
    public static bool ShowFPS;

    public static DevelopType DevolopType = DevelopType.NoNet;

    /// <summary>The shop's main camera, cached at start-up.</summary>
    public static Camera? Camera;

    /// <summary>The camera the UI canvas is seen through, cached at start-up.</summary>
    public static Camera? UICamera;

    /// <summary>Test set-up: back to the state of a fresh run.</summary>
    internal static void ResetForTests()
    {
        ShowFPS = false;
        DevolopType = DevelopType.NoNet;
        Camera = null;
        UICamera = null;
        ResetMore();
    }

    /// <summary>Other parts of this class put their own fields back here.</summary>
    static partial void ResetMore();
}
