using System.Globalization;

namespace Engine.Testing;

/// <summary>A wait of <see cref="HeadlessHost"/> ran out before its condition held.</summary>
public sealed class WaitTimedOutException(string? waitingFor, int framesRun, double? realSeconds)
    : Exception(Describe(waitingFor, framesRun, realSeconds))
{
    /// <summary>What the wait was for, as the caller put it (or its condition's text).</summary>
    public string WaitingFor { get; } = waitingFor ?? "a condition";

    public int FramesRun { get; } = framesRun;

    private static string Describe(string? waitingFor, int framesRun, double? realSeconds) =>
        realSeconds is { } s
            ? string.Create(CultureInfo.InvariantCulture, $"still waiting for {waitingFor ?? "a condition"} after {framesRun} frames and {s} s of wall time")
            : string.Create(CultureInfo.InvariantCulture, $"still waiting for {waitingFor ?? "a condition"} after {framesRun} frames");
}
