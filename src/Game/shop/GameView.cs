using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// The main screen over the shop. For now it shows the balances it can (diamonds, red-packet money,
/// level and experience) and redraws them on every user-data refresh.
/// </summary>
[BindPrefab(ViewPath)]
public sealed partial class GameView : ViewBase
{
    public const string ViewPath = "UI/BASE_UI/GameView";

    public Text? coin;
    public Text? red;
    public Text? level;
    public Text? username;
    public Image? levelSlider;

    /// <summary>The spawn and serve button at the bottom of the main screen.</summary>
    public SpawnCharacterBtn? spawn;

    protected override void InitChild()
    {
        coin = Util.Get("userData/coin/coinTex")?.Text;
        red = Util.Get("userData/red/redTex")?.Text;
        level = Util.Get("userData/exp/level")?.Text;
        username = Util.Get("userData/exp/name")?.Text;
        levelSlider = Util.Get("userData/exp/levelSlider/value")?.Img;
        spawn = Util.Get("SpawnCharacterBtn")?.Get<SpawnCharacterBtn>();
        if (spawn != null) _ = spawn.init();
        GameManager.Inst.RegisterRefreshUserDataFun(SetData);
    }

    public void SetData(object[] args)
    {
        var user = Global.userData.sUserData;
        if (coin != null) coin.Value = user.Diamond.ToInt().ToString(CultureInfo.InvariantCulture);
        if (red != null) red.Value = ExtendUtil.ToMoney(user.Red.ToInt(), true, 10000);
        // The experience fraction also brings the level up to date.
        var fraction = GameManager.Inst.levelMgr.GetExp();
        if (levelSlider != null) levelSlider.FillAmount = fraction;
        if (level != null) level.Value = "LV:" + Global.userData.level.ToString(CultureInfo.InvariantCulture);
        // A level step can lengthen the queue.
        if (PathMgr.Inst.pathNodes.Count > 0) PathMgr.Inst.setPosNum(Global.userData.level);
    }
}
