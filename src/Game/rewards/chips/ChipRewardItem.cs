using Engine.UI;

/// <summary>A fragment won: the card's picture, its title and the pieces.</summary>
public sealed class ChipRewardItem : ChipRewardItemBase
{
    public int id;
    private float _width = ChipTurnTableUtil.const2_W;
    private bool _guide;

    /// <summary>[picture (address, or the cached sprite during the tutorial), title, pieces, id, width, isGuide].</summary>
    public override void Show(object[] data)
    {
        SceneObject.SetActive(true);
        chipImg?.SetActive(false);
        updateImg?.SetActive(true);
        if (rewardImg != null)
        {
            rewardImg.Sprite = null;
            rewardImg.Enabled = false;
        }
        var title = At(data, 1).ToSelfString();
        var pieces = At(data, 2).ToSelfString();
        if (rewardTex != null) rewardTex.Value = title + "碎片\n" + pieces + "个";
        var name = At(data, 3).ToSelfString();
        id = name.ToInt();
        _width = At(data, 4)?.ToFloat() ?? ChipTurnTableUtil.const2_W;
        _guide = At(data, 5) is true;
        if (_guide)
        {
            if (At(data, 0) is Sprite cached) SetPicture(cached);
            return;
        }
        var url = At(data, 0).ToSelfString();
        // Without an address or a cached copy the loading marker stays, as for a picture that never arrives.
        if (url.Length == 0 && !SpriteWWWUtil.GetWWWSP(name)) return;
        _ = SpriteWWWUtil.GetWWWSprite(name, SetPicture, url, rewardImg);
    }

    private static object? At(object[] data, int i) => i < data.Length ? data[i] : null;

    private void SetPicture(Sprite sprite)
    {
        if (!IsAlive || rewardImg == null) return;
        rewardImg.Sprite = sprite;
        rewardImg.Enabled = true;
        SetSize(_width, !_guide);
        chipImg?.SetActive(true);
        updateImg?.SetActive(false);
    }
}
