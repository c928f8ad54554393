using System.Collections;

namespace Halvek;

/// <summary>Registry of managed routines by numeric id; its own component hosts them all.</summary>
public sealed class CoroutineManager : MonoSingletonAutoAdd<CoroutineManager>
{
    private readonly Dictionary<int, CoroutineController> _controllersDic = [];
    private readonly Dictionary<int, CoroutineController> _onceDic = [];

    /// <summary>Starts the routine at once; its entry goes when it ends or is stopped.</summary>
    public int ExecuteOnce(IEnumerator routine)
    {
        var controller = new CoroutineController(this, routine);
        var id = controller.ID;
        controller.Item.Finished = () => _onceDic.Remove(id);
        _onceDic[id] = controller;
        controller.Start();
        return id;
    }

    /// <summary>The entry stays for the whole run so the routine can be started again.</summary>
    public int Execute(IEnumerator routine, bool autoStart)
    {
        var controller = new CoroutineController(this, routine);
        _controllersDic[controller.ID] = controller;
        if (autoStart) controller.Start();
        return controller.ID;
    }

    public void StartExecute(int id) => GetController(id)?.Start();

    public void Restart(int id) => GetController(id)?.ReStart();

    public void Pause(int id) => GetController(id)?.Pause();

    public void Continue(int id) => GetController(id)?.Continue();

    public void Stop(int id)
    {
        GetController(id)?.Stop();
        _onceDic.Remove(id);
    }

    public CoroutineController? GetController(int id) =>
        _controllersDic.TryGetValue(id, out var c) ? c : _onceDic.TryGetValue(id, out var once) ? once : null;

    public void Delay(float seconds, Action? callBack) => Execute(Wait(seconds, callBack), true);

    public IEnumerator Wait(float seconds, Action? callBack)
    {
        yield return new WaitForSeconds(seconds);
        callBack?.Invoke();
    }
}
