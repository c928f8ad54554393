namespace Game.Desktop;

/// <summary>Composition root of the desktop game.</summary>
public static class DesktopLauncher
{
    public static int Run(string[] args)
    {
        _ = args;
        return 0;
    }
}
