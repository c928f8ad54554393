namespace Engine;

/// <summary>The logical screen the game draws to, in pixels.</summary>
public static class Screen
{
    public static int Width => (int)Runtime.Current.Render.ScreenSize.X;
    public static int Height => (int)Runtime.Current.Render.ScreenSize.Y;
}
