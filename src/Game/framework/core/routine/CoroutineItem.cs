using System.Collections;

namespace Halvek;

/// <summary>The state of one managed routine and the body the engine runs for it.</summary>
public sealed class CoroutineItem
{
    public enum CoroutineState
    {
        WAITTING = 0,
        RUNNING = 1,
        PASUED = 2,
        STOP = 3,
    }

    public CoroutineState State { get; set; } = CoroutineState.WAITTING;

    /// <summary>Raised when the routine itself has no further step, or its step threw.</summary>
    internal Action? Finished;

    /// <summary>
    /// Steps <paramref name="routine"/> while running. Pausing or stopping ends the body at its next
    /// resumption; a later start goes on over the same enumerator from where it was left.
    /// </summary>
    public IEnumerator Body(IEnumerator routine)
    {
        while (State == CoroutineState.WAITTING) yield return null;
        while (State == CoroutineState.RUNNING)
        {
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch
            {
                // The engine logs the throw and ends the body; a once-routine's entry goes with it.
                Finished?.Invoke();
                throw;
            }
            if (!moved)
            {
                State = CoroutineState.STOP;
                Finished?.Invoke();
                yield break;
            }
            yield return routine.Current;
        }
    }
}
