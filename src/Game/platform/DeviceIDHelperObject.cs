namespace Halvek;

/// <summary>Waits for the OAID answer (a receiver message) and for the permission condition, per frame.</summary>
public sealed class DeviceIDHelperObject : MonoSingleton<DeviceIDHelperObject>
{
    public Action<string>? cbFunc;
    public float timer;
    public bool waiting;
    public Func<bool>? condition;
    public Action<bool>? runFunc;
    public float tiemrWaitFor;

    public void setCbFunc(Action<string>? func) => cbFunc = func;

    /// <summary>Arms the answer wait; without an answer in time the handler hears the empty text.</summary>
    public void waitResult(float timeout)
    {
        timer = timeout;
        waiting = true;
    }

    public void waitFor(Func<bool> cond, Action<bool> action, float timeout)
    {
        condition = cond;
        runFunc = action;
        tiemrWaitFor = timeout;
    }

    protected override void Update()
    {
        if (timer > 0)
        {
            timer -= Time.DeltaTime;
            if (timer <= 0)
            {
                waiting = false;
                timer = 0;
                cbFunc?.Invoke("");
            }
        }
        if (condition == null || runFunc == null) return;
        if (condition())
        {
            var run = runFunc;
            condition = null;
            runFunc = null;
            tiemrWaitFor = 0;
            run(true);
        }
        else if (tiemrWaitFor > 0)
        {
            tiemrWaitFor -= Time.DeltaTime;
            if (tiemrWaitFor > 0) return;
            var run = runFunc;
            condition = null;
            runFunc = null;
            run(false);
        }
    }

    /// <summary>The OAID helper's answer; heard only while it is awaited.</summary>
    public void onOAIDRecv(string oaid)
    {
        if (!waiting || cbFunc == null) return;
        if (oaid.Length >= 2) EquipmentParametersData.Oaid = oaid;
        cbFunc(oaid);
        waiting = false;
        timer = 0;
    }
}
