/*
 * Forwards reads and writes to the clock of the current runtime, looked up again on each access,
 * so nothing is cached here and a change of runtime takes effect at once.
 */
namespace Engine;

/// <summary>Static view of the running host's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Scaled frame delta; inside fixed-step callbacks, the scaled fixed step.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime * C.TimeScale : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    /// <summary>
    /// Narrowed from double, so it coarsens as it grows: around 100,000 seconds, neighbouring
    /// floats are about 0.008 apart.
    /// </summary>
    public static float TimeSinceStart => (float)C.Time;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float RealtimeSinceStartup => (float)C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
