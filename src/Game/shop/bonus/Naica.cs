using System.Numerics;
using Engine.UI;

/// <summary>
/// The milk-tea passer-by: walks left one local unit per frame until the end point; a tap stops it with a
/// video offer. Hiding it, for any reason, lets the street send the next one.
/// </summary>
public sealed class Naica : Component
{
    public Button? selfBtn;
    public bool canmove;
    public float speed = 1f;
    public Transform? end;

    private bool _wired;

    public bool cantouch { get; set; }

    public void Init(Transform end)
    {
        this.end = end;
        cantouch = true;
        canmove = true;
        if (_wired) return;
        _wired = true;
        selfBtn = SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(selfBtn, ShowView);
    }

    /// <summary>The passer-by's tap: it stops and offers its video.</summary>
    public void ShowView()
    {
        if (!canmove) return;
        canmove = false;
        BonusRewards.ShowOffer(sEventType.GetGast, () =>
        {
            cantouch = false;
            BonusRewards.AddTaskProgress(GuideTaskType.ADGetNaiCha);
            SceneObject.SetActive(false);
        }, () => canmove = true, false);
    }

    protected override void Update()
    {
        if (!canmove || end == null) return;
        var p = Transform.LocalPosition;
        if (p.X < end.LocalPosition.X)
        {
            canmove = false;
            SceneObject.SetActive(false);
            return;
        }
        Transform.LocalPosition = new Vector3(p.X - speed, p.Y, p.Z);
    }

    protected override void OnDisable()
    {
        canmove = false;
        if (PaoPaoAren.Inst != null) PaoPaoAren.Inst.Ready = true;
    }
}
