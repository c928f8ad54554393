/*
 * Ready is a handshake with the passer-by: Update clears it when sending one, and Naica.OnDisable
 * sets it again, so the wait starts only after the last one is hidden. Init has to find all three
 * children before Update does anything.
 */
using System.Numerics;

/// <summary>
/// The passer-by's street: once the tutorial is over it sends the milk-tea passer-by from "Start" towards
/// "end" 15 seconds after the previous one has gone.
/// </summary>
public sealed class PaoPaoAren : MonoSingleton<PaoPaoAren>
{
    public const float WaitSeconds = 15f;

    public bool IsInit;
    public bool Ready = true;
    public Transform? stratTrans;
    public Transform? endTrans;
    public float nowtime;

    public Naica? m_Naica { get; private set; }

    public void Init()
    {
        m_Naica = Transform.Find("Naica")?.SceneObject.GetComponent<Naica>();
        stratTrans = Transform.Find("Start");
        endTrans = Transform.Find("end");
        if (m_Naica == null || stratTrans == null || endTrans == null)
        {
            Log.E("路人区域缺少子物体: Naica/Start/end");
            return;
        }
        IsInit = true;
    }

    public void popoReady() => Ready = true;

    protected override void Update()
    {
        if (!IsInit || !GuideController.HasGuide() || !Ready) return;
        // Ready starts true, so the first passer-by also waits the full time.
        if (nowtime <= WaitSeconds)
        {
            nowtime += Time.DeltaTime;
            return;
        }
        nowtime = 0f;
        Ready = false;
        var naica = m_Naica!;
        var start = stratTrans!.LocalPosition;
        var p = naica.Transform.LocalPosition;
        // Only x and y come from the start point; the passer-by keeps its own depth.
        naica.Transform.LocalPosition = new Vector3(start.X, start.Y, p.Z);
        naica.SceneObject.SetActive(true);
        // Needed on every trip, because hiding the passer-by cleared its canmove.
        naica.Init(endTrans!);
    }
}
