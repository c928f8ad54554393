/// <summary>The TJHC won, in yuan, with the view's TJHC picture.</summary>
public sealed class ChipReward_TJHCItem : ChipRewardItemBase
{
    public override void Show(object[] data)
    {
        // The picture is the view's own sprite, with nothing to load, so the loading marker goes
        // off at once.
        chipImg?.SetActive(false);
        updateImg?.SetActive(false);
        if (rewardImg != null)
        {
            rewardImg.Sprite = tjhc_Init_Sp;
            rewardImg.Enabled = true;
        }
        // The data is [amount in hundredths, width]: 1250 reads "12.5元".
        var tjhc = data.Length > 0 ? data[0].ToFloat() : 0f;
        if (rewardTex != null) rewardTex.Value = ChipTurnTableUtil.TjhcText(tjhc);
        SetSize(data.Length > 1 ? data[1].ToFloat() : ChipTurnTableUtil.const2_W, true);
    }
}
