using System.Collections;

namespace Engine;

/// <summary>Handle of a running routine: stop it, or yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait Wait;
    internal double WaitUntilTime;
    internal object? WaitObject;
    internal int LastStepFrame = -1;

    internal Routine(RoutineSet? owner) => Owner = owner;

    /// <summary>A handle that is already finished, returned when a routine could not start.</summary>
    public static Routine Finished { get; } = new(null) { IsRunning = false };

    internal RoutineSet? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        Owner?.Remove(this);
    }
}

internal enum RoutineWait
{
    Frame,
    Seconds,
    Realtime,
    EndOfFrame,
    Until,
    While,
    Routine,
    Custom,
}

/// <summary>The routines hosted by one component.</summary>
internal sealed class RoutineSet(Component host)
{
    private readonly List<Routine> _running = [];
    public Component Host { get; } = host;

    public void Add(Routine r) => _running.Add(r);
    public void Remove(Routine r) => _running.Remove(r);

    public void StopAll()
    {
        if (_running.Count == 0) return;
        foreach (var r in _running.ToArray()) r.Stop();
        _running.Clear();
    }
}
