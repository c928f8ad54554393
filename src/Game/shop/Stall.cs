using Engine.UI;
using Halvek;

/// <summary>The stall in the shop: a tap opens the level panel.</summary>
public sealed class Stall : Component
{
    public const string LevelPanelPath = LevelPanelViewExtend.PATH;

    public Button? selfbtn;

    protected override void Start()
    {
        selfbtn ??= SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(selfbtn, OnTap, true, false);
    }

    private void OnTap()
    {
        Log.I("点击了摊位");
        UIManager.Inst.ShowView(LevelPanelPath);
    }
}
