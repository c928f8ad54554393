using System.Numerics;
using Halvek;

/// <summary>
/// The customer queue: the waiting points, the length limit by level, the free looks, arrivals by the
/// timer and by the button, moving up, and saving and restoring the queue.
/// </summary>
public sealed class PathMgr : NormalSingleton<PathMgr>
{
    public const int CharacterCount = 15;
    public const string FullTip = "等待点已满，升级解锁更多等待点吧";
    public const string NoCoinTip = "金币不足";
    public const int SpawnPrice = 10;

    public List<PathNode> pathNodes = [];
    public int MaxPosNum;
    public int times;
    public List<Character> characters = [];
    public List<int> m_characterID = [];

    private static readonly RandomSystem s_random = new();

    public void Init(Transform m_paths, float level)
    {
        m_characterID.Clear();
        for (var i = 0; i < CharacterCount; i++) m_characterID.Add(i);
        pathNodes = [];
        for (var i = 0; i < m_paths.ChildCount; i++)
        {
            var node = m_paths.GetChild(i).SceneObject.GetComponent<PathNode>();
            if (node != null) pathNodes.Add(node);
        }
        setPosNum(level);
    }

    /// <summary>Levels 0-4: 3, 5-9: 4, 10-14: 5, 15: 6, from 16 on: 5.</summary>
    public void setPosNum(float level)
    {
        var l = (int)level;
        MaxPosNum = l < 16 ? l / 5 + 3 : 5;
        for (var i = 0; i < MaxPosNum && i < pathNodes.Count; i++) pathNodes[i].isLock = true;
    }

    public bool canCreat() => characters.Count < MaxPosNum;

    public int GetPathID() => characters.Count;

    /// <summary>The arrival timer's customer: silent when there is no room; never fills point 5.</summary>
    public void CreatCharcter(object? template, Transform parent)
    {
        if (!canCreat()) return;
        var index = GetPathID();
        if (index > 4)
        {
            Log.I("无可用点位");
            return;
        }
        Spawn(template, parent, index);
    }

    /// <summary>The button's customer: costs 10 diamonds after the tutorial; never fills point 3 or beyond.</summary>
    public Character? CreatCharcter(bool isShowTip)
    {
        var guideDone = GuideController.HasGuide();
        if (guideDone && CurrencyManager.Inst.Dia < SpawnPrice)
        {
            if (isShowTip) UIManager.Inst.ShowTip(NoCoinTip, UIManager.DefaultFadeTime);
            return null;
        }
        if (!canCreat())
        {
            if (isShowTip) UIManager.Inst.ShowTip(FullTip, UIManager.DefaultFadeTime);
            return null;
        }
        var index = GetPathID();
        if (index > 2)
        {
            Log.I("无可用点位");
            return null;
        }
        var controller = GameController.Inst;
        if (controller?.mParent == null)
        {
            Log.E("顾客池不存在");
            return null;
        }
        if (guideDone) BonusRewards.Charge(sEventType.FarmNewCows, SpawnPrice);
        return Spawn(controller.Custmers, controller.mParent, index);
    }

    private Character? Spawn(object? template, Transform parent, int index)
    {
        var c = CharacterMgr.CreatCharacter(CharacterMgr.PoolName, template, parent);
        if (c == null) return null;
        // World position: the pool root's offset counts once.
        c.Transform.Position = parent.Position;
        c.Init(1, index, RamdomCharacter());
        characters.Add(c);
        GloableSave();
        return c;
    }

    /// <summary>The tutorial's first customers, placed straight on points 0 to 2.</summary>
    public void GuideCreater()
    {
        var controller = GameController.Inst;
        if (controller?.mParent != null)
        {
            for (var i = 0; i < 3 && i < pathNodes.Count; i++)
            {
                var c = SpawnAt(controller, pathNodes[i].Transform.Position.X);
                if (c == null) continue;
                c.Init(1, i, RamdomCharacter());
                characters.Add(c);
            }
        }
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.GoServer]);
        GloableSave();
    }

    private static Character? SpawnAt(GameController controller, float x)
    {
        var c = CharacterMgr.CreatCharacter(CharacterMgr.PoolName, controller.Custmers, controller.mParent!);
        if (c == null) return null;
        c.Transform.Position = new Vector3(x, controller.mParent!.Position.Y, 0f);
        return c;
    }

    /// <summary>
    /// Brings the saved queue back once. Saved looks outside 0 to 14 or already in use are skipped, as are
    /// entries beyond the existing waiting points.
    /// </summary>
    public void CreatSave()
    {
        if (times != 0) return;
        var data = Global.userData.cUserData;
        var controller = GameController.Inst;
        var saved = data.gcharacterData;
        var count = saved.Count;
        for (var i = 0; i < count; i++)
        {
            if (!saved.TryGetValue(i.ToString(CultureInfo.InvariantCulture), out var text)) continue;
            if (controller?.mParent == null || characters.Count >= pathNodes.Count) break;
            var look = ExtendUtil.ToInt(text);
            if (!TakeLook(look)) continue;
            var c = SpawnAt(controller, pathNodes[characters.Count].Transform.Position.X);
            if (c == null)
            {
                ReturnLook(look);
                continue;
            }
            c.Init(1, characters.Count, look);
            characters.Add(c);
        }

        var server = data.serverCharacterID;
        if (server == -1 || controller?.mParent == null || controller.ServerNode == null || !TakeLook(server))
        {
            if (server != -1) Log.E("柜台顾客形象无效: " + server);
            data.serverCharacterID = -1;
            MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.GoServer]);
        }
        else
        {
            var c = SpawnAt(controller, controller.ServerNode.Transform.Position.X);
            if (c != null)
            {
                c.Init(server);
                c.PlayAni_Bool(nameof(AniType.stand), nameof(AniType.walk));
                MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.Over]);
            }
            else
            {
                // Nobody stands at the counter: "served" would leave the button waiting for a collect forever.
                ReturnLook(server);
                data.serverCharacterID = -1;
                MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.GoServer]);
            }
        }
        GloableSave();
        times = 1;
    }

    /// <summary>Takes a look out of the free pool; false for a look outside 0 to 14 or already in use.</summary>
    private bool TakeLook(int look) => look is >= 0 and < CharacterCount && m_characterID.Remove(look);

    internal void ReturnLook(int look)
    {
        if (look is >= 0 and < CharacterCount && !m_characterID.Contains(look)) m_characterID.Add(look);
    }

    public void Remove(Character c)
    {
        characters.Remove(c);
        Log.I("Remove Character count {0}", characters.Count);
        foreach (var other in characters) other.ToNextPoint();
        GloableSave();
    }

    /// <summary>Draws a free look and takes it out of the pool.</summary>
    public int RamdomCharacter()
    {
        if (m_characterID.Count == 0)
        {
            Log.E("没有可用的顾客形象");
            return 0;
        }
        var i = s_random.RandomSeedNormally(0, m_characterID.Count - 1);
        var look = m_characterID[i];
        m_characterID.RemoveAt(i);
        return look;
    }

    public void GloableSave()
    {
        var map = Global.userData.cUserData.gcharacterData;
        map.Clear();
        Log.I("Save Data :::  {0}", characters.Count);
        for (var i = 0; i < characters.Count; i++)
            map[i.ToString(CultureInfo.InvariantCulture)] = characters[i].CharatId.ToString(CultureInfo.InvariantCulture);
    }
}
