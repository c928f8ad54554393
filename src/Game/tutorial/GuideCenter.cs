using System.Collections;

/// <summary>
/// The step registry: handlers by step id, tip texts by step id, and the time-out watch that runs while a
/// handler is awaited (on <see cref="GameManager"/>, so it counts scaled frame time).
/// </summary>
public sealed class GuideCenter
{
    public const float TimeOutSeconds = 6f;
    public const string MissingHandlerLog = "不存在此ID ********* 请实例化 IGuide ";

    public readonly GuideFirst guideStart;
    public readonly GuideSecond guideSecond;
    public readonly Dictionary<GuideID, GuideHandler> guideDic;
    public readonly Dictionary<int, string> desDic;
    private Routine? _watch;
    public float waitTime;

    public GuideCenter()
    {
        guideDic = [];
        desDic = [];
        guideStart = new GuideFirst { I_mcenter = this };
        guideStart.RegisterGuide(this);
        guideSecond = new GuideSecond { I_mcenter = this };
        guideSecond.RegisterGuide(this);
    }

    /// <summary>An id keeps its first handler.</summary>
    public void AddGuide(GuideID id, GuideHandler handler) => guideDic.TryAdd(id, handler);

    /// <summary>An id keeps its first text.</summary>
    public void AddGuideMsg(int id, string msg) => desDic.TryAdd(id, msg);

    public string GetTipMsg(int id) => desDic.TryGetValue(id, out var msg) ? msg : string.Empty;

    /// <summary>
    /// Runs the handler of <paramref name="id"/> under a fresh watch. An unregistered id answers false. A
    /// handler that throws leaves its watch running, so a waiting step still sees the time-out.
    /// </summary>
    public async Task<bool> DisGuide(GuideID id, string msg)
    {
        if (!guideDic.TryGetValue(id, out var handler))
        {
            DebugExtend.LogI((int)id, MissingHandlerLog);
            return false;
        }
        ResetCo();
        _watch = GameManager.Inst.StartRoutine(AwaitTime());
        var answer = await handler(msg);
        ResetCo();
        return answer;
    }

    /// <summary>A waiting step may go on: the video's reward was confirmed, or the watch ran out.</summary>
    public bool CheckTimeOut() => CheckAD() || (GuideController.Inst?.GuideTimeOut ?? false);

    public static bool CheckAD() => HttpRoutine.isSuccess && ADMgr.thisAdGetReward;

    /// <summary>True while a watch counts.</summary>
    public bool Watching => _watch is { IsRunning: true };

    private void ResetCo()
    {
        if (_watch != null) GameManager.Inst.StopRoutine(_watch);
        waitTime = 0f;
        _watch = null;
    }

    private IEnumerator AwaitTime()
    {
        var endOfFrame = WaitForEndOfFrame.Instance;
        yield return endOfFrame;
        while (true)
        {
            yield return endOfFrame;
            waitTime += Time.DeltaTime;
            if (waitTime <= TimeOutSeconds) continue;
            var controller = GuideController.Inst;
            if (controller != null) controller.GuideTimeOut = true;
            yield break;
        }
    }
}
