using System.Runtime;

namespace Game.Desktop;

/// <summary>
/// Compiles the start-up's methods ahead on other cores: each launch records which methods it compiled
/// while starting, and the next launch compiles them in the background from that record while the main
/// thread opens the window and builds the first scene. Compiling was about half of the start-up's work.
/// </summary>
public static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>Starts recording (and, with a record from the last launch, compiling) in <paramref name="folder"/>.</summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without the record the game starts as fast as it did before it had one.
            Engine.EngineLog.Warning("start-up compile record unavailable: " + ex.Message);
        }
    }
}
