/*
 * Drives a customer's walks along x: up the queue, from point 0 to the counter, and from the
 * counter to the exit. Starting a walk stops the previous one, then puts a new tween in a new
 * sequence whose completion does the follow-up. Arrival in the queue records the customer on its
 * PathNode and, at point 0, may offer the serve button. GoToServer then moves the claim from the
 * queue to the counter, and GoOut releases the counter.
 */
using Halvek;

/// <summary>Moves a customer along x between waiting points, to the counter and out.</summary>
public sealed class CharacterMove
{
    /// <summary>
    /// Tween durations are the x distance divided by this. Queue moves set it, and the counter and
    /// exit walks reuse the last value.
    /// </summary>
    public float speed = 1f;
    public Tween? tweener;
    public Sequence? sq;
    public Transform selfTrans;
    public int PathId;
    public Character m_Character;

    private Action? _arrival;
    private PathNode? _target;
    private readonly Action _onPointReached;

    public CharacterMove(Character character, int pathId)
    {
        m_Character = character;
        selfTrans = character.Transform;
        PathId = pathId;
        _onPointReached = OnPointReached;
    }

    /// <summary>Walks to waiting point <paramref name="PathId"/>, slower the further back the point is.</summary>
    public void DOMove(int PathId, Action? action, Action? Aniaction1)
    {
        // Point 0 gives 1 and point 4 gives 0.4, so 2 units of x take 2 or 5 time units.
        speed = 1f - 0.15f * PathId;
        this.PathId = PathId;
        StopMove();
        Aniaction1?.Invoke();
        sq = Tween.Sequence();
        var nodes = PathMgr.Inst.pathNodes;
        if (PathId < 0 || PathId >= nodes.Count)
        {
            Log.E("无可用点位: " + PathId);
            return;
        }
        var target = nodes[PathId];
        // Marked at departure, while the node's character is filled only on arrival, in
        // OnPointReached.
        target.isUsed = true;
        _target = target;
        _arrival = action;
        var x = target.Transform.Position.X;
        tweener = selfTrans.TweenMoveX(x, MathF.Abs(x - selfTrans.Position.X) / speed).SetEase(Ease.Linear);
        sq.Append(tweener).OnComplete(_onPointReached);
    }

    private void OnPointReached()
    {
        if (_target != null) _target.character = m_Character;
        var arrival = _arrival;
        // Cleared before the call, so a move started inside the callback keeps the callback it
        // sets. MoveOver runs last, after the arrival callback has switched the animation.
        _arrival = null;
        arrival?.Invoke();
        MoveOver();
    }

    /// <summary>The customer reached point 0: with a free counter the button offers "serve".</summary>
    public void MoveOver()
    {
        if (PathId != 0) return;
        var server = GameController.Inst?.ServerNode;
        if (server != null && server.character == null)
            MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.GoServer]);
    }

    /// <summary>Leaves point 0 for the counter; the rest of the queue moves up.</summary>
    public void GoToServer()
    {
        m_Character.PlayAni_Bool(nameof(AniType.walk), nameof(AniType.stand));
        var nodes = PathMgr.Inst.pathNodes;
        if (nodes.Count > 0)
        {
            nodes[0].character = null;
            nodes[0].isUsed = false;
        }
        StopMove();
        sq = Tween.Sequence();
        var server = GameController.Inst?.ServerNode;
        if (server == null)
        {
            Log.E("柜台不存在");
            return;
        }
        server.isUsed = true;
        PathMgr.Inst.Remove(m_Character);
        Global.userData.cUserData.serverCharacterID = m_Character.CharatId;
        // Claimed at departure, not on arrival: from here on MoveOver of the next customer finds
        // the counter taken and sends no serve message.
        server.character = m_Character;
        var x = server.Transform.Position.X;
        tweener = selfTrans.TweenMoveX(x, MathF.Abs(x - selfTrans.Position.X) / speed);
        sq.Append(tweener).OnComplete(() =>
        {
            MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.accBtn]);
            m_Character.PlayAni_Bool(nameof(AniType.stand), nameof(AniType.walk));
        });
    }

    /// <summary>Served: walks from the counter to the exit and goes back to the pool.</summary>
    public void GoOut()
    {
        PathMgr.Inst.ReturnLook(m_Character.CharatId);
        m_Character.PlayAni_Bool(nameof(AniType.walk), nameof(AniType.stand));
        DailyTaskManager.Inst.AddTaskProgress(10001);
        DailyTaskManager.Inst.AddTaskProgress(10002);
        GuideTaskManager.Inst.CheckGuideTask(GuideTaskType.SeverCustomr);
        var controller = GameController.Inst;
        var server = controller?.ServerNode;
        if (server != null)
        {
            server.character = null;
            server.isUsed = false;
        }
        StopMove();
        sq = Tween.Sequence();
        // -1 stands for nobody at the counter; GoToServer stores the index of the look here.
        Global.userData.cUserData.serverCharacterID = -1;
        var exit = controller?.Endpos;
        if (exit == null)
        {
            Log.E("出口不存在");
            // Without an exit there is no walk to wait for, so the object goes back to the pool at
            // once.
            CharacterMgr.DestroryCharacter(CharacterMgr.PoolName, m_Character.SceneObject);
            return;
        }
        var x = exit.Position.X;
        var obj = m_Character.SceneObject;
        tweener = selfTrans.TweenMoveX(x, MathF.Abs(x - selfTrans.Position.X) / speed);
        sq.Append(tweener).OnComplete(() => CharacterMgr.DestroryCharacter(CharacterMgr.PoolName, obj));
    }

    /// <summary>
    /// Runs before a new walk starts, so that two tweens do not both drive the x position.
    /// </summary>
    private void StopMove()
    {
        sq?.Kill();
        tweener?.Kill();
        sq = null;
        tweener = null;
    }
}
