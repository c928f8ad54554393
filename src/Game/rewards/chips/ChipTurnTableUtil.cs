/*
 * Builds a row for each winning and later flies and removes them. InitChipTurnTable keeps the view
 * and template and subscribes RewardCallBack; the message stores the pieces and the TJHC amount,
 * and ShowItems clones the template under its parent. Collect reads the same _tjhcNum and chipNum,
 * so it belongs after the rows are built and before another message replaces the values.
 */
using System.Globalization;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>Fills the fragment reward view from the turntable's record and flies the winnings when it closes.</summary>
public sealed class ChipTurnTableUtil
{
    public const float const2_W = 406;

    public List<ChipData>? _chipItemDatas;
    public int chipNum;
    public float _tjhcNum;
    public Transform? parent;
    public Transform? parent_Nor;
    public ChipRewardView? m_ViewBase;
    public SceneObject? m_Item;
    public string m_ViewPath = "";

    public void InitChipTurnTable(ChipRewardView view, string viewPath, SceneObject? itemTemplate)
    {
        m_ViewBase = view;
        m_ViewPath = viewPath;
        m_Item = itemTemplate;
        parent_Nor = itemTemplate?.Transform.Parent;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_CHIPTURNTABLE, RewardCallBack);
    }

    private void RewardCallBack(object[] args)
    {
        foreach (var a in args) Log.I("显示的碎片：：：" + a.ToSelfString());
        if (args.Length == 0 || args[0] is not RewardVideoCheckBack record) return;
        _chipItemDatas = record.PieceData;
        _tjhcNum = record.TJHC.ToFloat();
        parent = parent_Nor;
        // The result is inverted: HasGuide returning false selects the guide path, where rows take
        // a cached sprite instead of an address.
        ShowItems(!GuideController.HasGuide());
    }

    private void ShowItems(bool isGuide)
    {
        // Reset ahead of the early return, so Collect cannot fly the count of an earlier showing.
        chipNum = 0;
        if (m_Item == null || parent == null || m_ViewBase == null) return;
        if (_tjhcNum != 0)
        {
            var tjhc = NewItem<ChipReward_TJHCItem>();
            tjhc.Show([_tjhcNum, const2_W]);
        }
        foreach (var chip in _chipItemDatas ?? [])
        {
            if (chip == null) continue;
            // Counts rows, not pieces: three entries with one null give 2, whatever their pieces
            // values.
            chipNum++;
            var id = chip.id.ToSelfString();
            // A sprite missing from the cache becomes "", which ChipRewardItem does not accept as
            // a Sprite, so its loading marker stays.
            object picture = isGuide ? (object?)SpriteWWWUtil.GetWWWSprite(id) ?? "" : chip.url.ToSelfString();
            NewItem<ChipRewardItem>().Show([picture, chip.title.ToSelfString(), chip.pieces.ToSelfString(), id, const2_W, isGuide]);
        }
    }

    private T NewItem<T>() where T : ChipRewardItemBase, new()
    {
        var obj = SceneObject.Instantiate(m_Item!, parent);
        obj.SetActive(true);
        var component = obj.AddComponent<T>();
        // Bind finds the child nodes that Show writes to, so it must come before the caller's
        // Show.
        component.Bind(m_ViewBase!);
        return component;
    }

    /// <summary>A tap: closes the view once it has finished appearing.</summary>
    public void Close()
    {
        if (m_ViewBase == null || !m_ViewBase.isUIAnimationComplete) return;
        UIManager.Inst.HideView(m_ViewPath);
    }

    /// <summary>The winnings fly from the screen centre; the listed items go, the template stays.</summary>
    public void Collect()
    {
        var fly = new List<AniPra>();
        UIAniTools.ShowReward(fly, (int)_tjhcNum, UICurrencyCollect.CollectType.TJHC);
        UIAniTools.ShowReward(fly, chipNum, UICurrencyCollect.CollectType.Chip);
        UIAniTools.Inst.PlayUIAnimation(fly, System.Numerics.Vector3.Zero, false);
        if (parent_Nor == null) return;
        // Goes backwards so that removals cannot shift the indexes still to visit. It stops at 1
        // because child 0 is kept as the template, which therefore has to be the parent's first
        // child.
        for (var i = parent_Nor.ChildCount - 1; i >= 1; i--) SceneObject.Destroy(parent_Nor.GetChild(i).SceneObject);
    }

    internal static string TjhcText(float tjhc) => string.Format(CultureInfo.InvariantCulture, "{0}元", tjhc / 100f);
}
