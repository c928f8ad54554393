/// <summary>Collects the items of one showing and shows them sized by how many there are.</summary>
public class RewardItemMgr
{
    public readonly Stack<RewardItem> rewardItemsStack = new();

    public void AddItemData(RewardItem item)
    {
        if (!rewardItemsStack.Contains(item)) rewardItemsStack.Push(item);
    }

    public void Show()
    {
        var n = rewardItemsStack.Count;
        while (rewardItemsStack.Count > 0)
        {
            var item = rewardItemsStack.Pop();
            item.SetDisplaySize(n);
            item.Show();
        }
    }
}
