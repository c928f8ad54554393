using System.Collections;
using System.Numerics;
using Engine.UI;

/// <summary>
/// A pointer that shows on a target for a while and follows it; any press hides it. Nothing in the game
/// points it at anything; a resource may carry it.
/// </summary>
public sealed class GuideTipAniContro : Component
{
    private SceneObject? _target;
    public CanvasGroup? canvasGroup;
    public bool worldPos;
    public Routine? AniCo;
    private ObservableMgr.GameUpdate? _update;

    public SceneObject? Target => _target;

    protected override void Start()
    {
        canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        if (canvasGroup != null) CanvasGroupUtil.DoFade(canvasGroup, 0f, 0, false);
        _update ??= UpdateGuide;
        ObservableMgr.RegisterRefreshUpdateFun(_update);
    }

    protected override void OnDisable()
    {
        if (_update != null) ObservableMgr.RemoveRefreshUpdateFun(_update);
    }

    public void SetTarget(SceneObject? target, bool isWorldPos, float time)
    {
        worldPos = isWorldPos;
        FadeIn();
        _target = target;
        StartAni(time);
    }

    public void SetTarget(Vector3 target, bool isWorldPos, float time)
    {
        worldPos = isWorldPos;
        FadeIn();
        _target = null;
        StartAni(time);
        Transform.Position = target;
    }

    /// <summary>Shows the pointer on top of its siblings; it hides after <paramref name="dailyTime"/> seconds, never when negative.</summary>
    public void StartAni(float dailyTime)
    {
        if (AniCo != null) StopRoutine(AniCo);
        AniCo = StartRoutine(HideLater(dailyTime));
    }

    public void DoFade()
    {
        if (canvasGroup != null) CanvasGroupUtil.DoFade(canvasGroup, 0f, 0, false);
    }

    private IEnumerator HideLater(float dailyTime)
    {
        Transform.SetAsLastSibling();
        if (canvasGroup == null || dailyTime < 0f) yield break;
        yield return new WaitForSeconds(dailyTime);
        DoFade();
        _target = null;
    }

    private void FadeIn()
    {
        if (canvasGroup != null) CanvasGroupUtil.DoFade(canvasGroup, 1f, 0, false);
    }

    private void UpdateGuide()
    {
        if (_target != null && _target.IsAlive && worldPos) Transform.Position = _target.Transform.Position;
        if (Input.GetMouseButtonDown(0)) DoFade();
    }
}
