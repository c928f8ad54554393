using System.Collections;

namespace Halvek;

/// <summary>One managed routine: a numeric id, its state and its single enumerator, hosted by a component.</summary>
public sealed class CoroutineController
{
    private static int _nextId = 1;

    private Routine? _coroutine;
    private readonly CoroutineItem _item = new();
    private readonly Component _mono;
    private readonly IEnumerator _routine;

    static CoroutineController() => StaticResets.Register(() => _nextId = 1);

    public CoroutineController(Component mono, IEnumerator routine)
    {
        _mono = mono;
        _routine = routine;
        ID = _nextId++;
    }

    /// <summary>Never repeats within a run.</summary>
    public int ID { get; }

    public CoroutineItem.CoroutineState State => _item.State;

    internal CoroutineItem Item => _item;

    public void Start()
    {
        // A body still alive would step the same enumerator a second time each frame: end it first.
        StopBody();
        _item.State = CoroutineItem.CoroutineState.RUNNING;
        _coroutine = _mono.StartRoutine(_item.Body(_routine));
    }

    public void ReStart()
    {
        StopBody();
        Start();
    }

    public void Pause() => _item.State = CoroutineItem.CoroutineState.PASUED;

    public void Stop() => _item.State = CoroutineItem.CoroutineState.STOP;

    public void Continue() => _item.State = CoroutineItem.CoroutineState.RUNNING;

    private void StopBody()
    {
        if (_coroutine == null) return;
        _mono.StopRoutine(_coroutine);
        _coroutine = null;
    }
}
