// Path holders of the fragment and records views, as for every other view.

public static class ChipViewExtend
{
    public const string PATH = GameViewTool.ChipViewPath;
}

public static class ChipRewardViewExtend
{
    public const string PATH = GameViewTool.ChipRewardViewPath;
}

public static class PersonalRecordingViewExtend
{
    public const string PATH = PersonalRecordingView.PATH;
}
