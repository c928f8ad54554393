using Engine.UI;
using Halvek.UI;

/// <summary>The tutorial's advanced-reward offer: TJHC and four fragments against a video.</summary>
[BindPrefab(GuideTJHCRewardViewExtend.PATH)]
public sealed class GuideTJHCRewardView : ViewBase
{
    public Button? CloseBtn;
    /// <summary>No action of its own: the guide button lies over it.</summary>
    public Button? RewardBtn;

    public GuideTJHCRewardView() => ShowTweener = true;

    protected override void InitChild()
    {
        CloseBtn = Util.Get("bg/Closebtn")?.Btn;
        RewardBtn = Util.Get("bg/Rewardbtn")?.Btn;
        SetCloseBtnListener(CloseBtn);
    }
}

public static class GuideTJHCRewardViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/GuideTJHCRewardView";
}
