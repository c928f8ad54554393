/*
 * Shows one text line and slides it across the barrage area. BarrageMachine calls Init with a free
 * lane and an end x, FixedUpdate moves the line from there, and Hide hands it back through
 * LineDone. BarrageMachine pauses and resumes it by switching isStartMove.
 */
using System.Numerics;
using Engine.UI;

/// <summary>One barrage line: "name 提现了 amount", moving left 0.1 local units per physics step until the end x.</summary>
public sealed class Barrage : Component
{
    public Text? Msg;
    public bool isStartMove;
    public float Speed = 0.1f;
    public float PosX;
    public float PosY;
    public float PosZ;
    public float MaxTime = 5f;
    public float nowTime;
    public float endpos;
    public Transform? StartPos;
    public bool isUsed;

    public void Init(string Name, int Money, Transform startpos, float endpos)
    {
        this.endpos = endpos;
        StartPos = startpos;
        PosX = startpos.LocalPosition.X;
        PosY = startpos.LocalPosition.Y;
        PosZ = Transform.LocalPosition.Z;
        Msg ??= SceneObject.GetComponentInChildren<Text>(true);
        if (Msg != null) Msg.Value = Name + BarrageMachine.WithdrawText + ExtendUtil.ToMoney(Money, true, 100);
        Transform.LocalPosition = new Vector3(PosX, PosY, PosZ);
        isStartMove = true;
        SceneObject.SetActive(true);
        isUsed = true;
    }

    protected override void FixedUpdate()
    {
        if (!isStartMove) return;
        PosX -= Speed;
        Transform.LocalPosition = new Vector3(PosX, PosY, PosZ);
        if (PosX <= endpos) Hide();
    }

    private void Hide()
    {
        isStartMove = false;
        // Cleared before LineDone, which counts this line as reusable: BarrageMachine finds a line
        // to reuse by isUsed being false, and Init sets it again.
        isUsed = false;
        SceneObject.SetActive(false);
        BarrageMachine.Inst?.LineDone(this);
    }
}
