using Engine.UI;

/// <summary>
/// The barrage area of the main screen: releases one withdrawal line every 3 seconds on a free lane,
/// reusing finished lines; with an empty feed it asks for a new one every 30 seconds.
/// </summary>
public sealed class BarrageMachine : MonoSingleton<BarrageMachine>
{
    public const string WithdrawText = "提现了";
    public const float EmptyFeedRetry = 30f;

    public GetTXData? getTXData;
    public int CreatTime = 3;
    public Template? barr;
    public bool StartCraet;
    public float Nowtime;
    public float GetTime;
    public List<Transform> StartPos = [];
    public Transform? EndPos;
    public int CreatTimes;
    public int UsedCount;

    public const string LanePrefix = "Lane";

    protected override void Awake()
    {
        base.Awake();
        // A layout cannot list references, so the lanes are the area's children named "Lane…".
        if (StartPos.Count != 0) return;
        foreach (var child in Transform.Children)
            if (child.SceneObject.Name.StartsWith(LanePrefix, StringComparison.Ordinal)) StartPos.Add(child);
    }

    /// <summary>Takes a new feed and starts again from its first entry.</summary>
    public void Init(GetTXData data)
    {
        CreatTimes = 0;
        StartCraet = true;
        getTXData = data;
    }

    public void StopMoveAndCreat()
    {
        StartCraet = false;
        foreach (var line in Lines()) line.isStartMove = false;
    }

    public void MoveAndCreat()
    {
        StartCraet = true;
        foreach (var line in Lines())
            if (line.isUsed) line.isStartMove = true;
    }

    public void CreatAbout(bool on) => StartCraet = on;

    protected override void Update()
    {
        if (!StartCraet) return;
        var all = getTXData?.all;
        if (all == null || all.Count == 0)
        {
            GetTime += Time.DeltaTime;
            if (GetTime >= EmptyFeedRetry)
            {
                BarrageMgr.Inst.TryCreat();
                GetTime = 0f;
            }
            return;
        }
        if (Nowtime < CreatTime)
        {
            Nowtime += Time.DeltaTime;
            return;
        }
        if (CreatTimes >= all.Count) CreatTimes = 0;
        var entry = all[CreatTimes];
        CreatBarrage(entry.nickname.ToSelfString(), entry.amount.ToInt());
        Nowtime = 0f;
        CreatTimes += 1;
        if (CreatTimes >= all.Count)
        {
            CreatTimes = 0;
            BarrageMgr.Inst.TryCreat();
        }
    }

    public void CreatBarrage(string name, int amount)
    {
        var lane = RandNum();
        if (lane == null) return;
        Barrage? line;
        if (UsedCount <= 0)
        {
            if (barr == null)
            {
                Log.E("弹幕模板不存在");
                GiveBack(lane);
                return;
            }
            var obj = SceneObject.Instantiate(barr, Transform);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            obj.Transform.LocalPosition = lane.LocalPosition;
            line = obj.GetComponent<Barrage>() ?? obj.AddComponent<Barrage>();
        }
        else
        {
            line = Lines().FirstOrDefault(l => !l.isUsed);
            if (line == null)
            {
                GiveBack(lane);
                return;
            }
            UsedCount -= 1;
        }
        line.Init(name, amount, lane, EndPos?.LocalPosition.X ?? 0f);
    }

    /// <summary>A free lane taken at random; none when every lane is in use.</summary>
    public Transform? RandNum()
    {
        if (StartPos.Count == 0) return null;
        var i = Random.Shared.Next(0, StartPos.Count);
        var lane = StartPos[i];
        StartPos.RemoveAt(i);
        if (StartPos.Count == 0) StartCraet = false;
        return lane;
    }

    /// <summary>A line has finished: its object and its lane are free again.</summary>
    public void LineDone(Barrage line)
    {
        UsedCount += 1;
        if (line.StartPos != null) GiveBack(line.StartPos);
        StartCraet = true;
    }

    private void GiveBack(Transform lane)
    {
        if (!StartPos.Contains(lane)) StartPos.Add(lane);
    }

    private IEnumerable<Barrage> Lines()
    {
        foreach (var child in Transform.Children)
        {
            var line = child.SceneObject.GetComponent<Barrage>();
            if (line != null) yield return line;
        }
    }
}
