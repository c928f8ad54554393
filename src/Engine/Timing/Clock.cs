namespace Engine;

/// <summary>The one clock of a host. The host steps it once per frame; nothing else moves it.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Largest frame delta fed to game time, so a long stall does not become a jump.</summary>
    public float MaximumDeltaTime = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public int TargetFrameRate { get; set; } = 60;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run; <see cref="DeltaTime"/> reads the fixed step then.</summary>
    public bool InFixedStep { get; internal set; }

    internal void Advance(double realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        RealtimeSinceStartup += realSeconds;
        var unscaled = (float)Math.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        DeltaTime = unscaled * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        FrameCount++;
    }
}
