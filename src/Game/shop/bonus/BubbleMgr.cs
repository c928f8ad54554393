using System.Numerics;

/// <summary>Makes the lucky cat's bubbles: a copy of the bubble template, tilted at random, parked in the bubble pool.</summary>
public sealed class BubbleMgr
{
    public const string BubblePrefab = "Prefabs/Bubble";
    public const string PoolPath = "GameBg/bg/Pools/BubblePoor";

    public Transform? root;
    public Template? bubble;

    public BubbleMgr(Transform? gameRoot)
    {
        root = gameRoot?.Find(PoolPath);
        if (root == null) Log.E("泡泡池不存在: " + PoolPath);
        bubble = LoadManager.Inst.LoadPrefab(BubblePrefab);
    }

    /// <summary>One bubble at <paramref name="trans"/>; none without the template or the pool.</summary>
    public BubbleItem? CreatBubble(Transform trans)
    {
        if (bubble == null || root == null) return null;
        var obj = SceneObject.Instantiate(bubble, trans);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.Zero;
        obj.Transform.SetParent(root, true);
        var e = obj.Transform.LocalEulerAngles;
        obj.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, Random.Shared.Next(-60, 60));
        var item = obj.AddComponent<BubbleItem>();
        item.Creat(Random.Shared.Next(0, 4));
        return item;
    }
}
