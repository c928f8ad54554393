using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The skill panel: one row per skill, bought with diamonds or earned with a video.</summary>
[BindPrefab(LevelPanelViewExtend.PATH)]
public sealed class LevelPanelView : ViewBase
{
    public Button? CloseBtn;
    public RectTransform? SkillItem;
    public RectTransform? Content;
    public readonly SkillLvUtil lvUtil = new();

    protected override void InitChild()
    {
        CloseBtn = Util.Get("bg/Closebtn")?.Btn;
        SetCloseBtnListener(CloseBtn);
        Content = Util.Get("bg/SkillTable/Viewport/Content")?.RectTrans;
        SkillItem = Util.Get("bg/SkillTable/Viewport/Content/SkilItem")?.RectTrans;
        lvUtil.Init(Content, SkillItem);
    }
}
