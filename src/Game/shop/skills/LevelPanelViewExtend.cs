/// <summary>
/// Holds the panel's prefab path as a constant for LevelPanelView's BindPrefab attribute.
/// </summary>
public static class LevelPanelViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/LevelPanelView";
}
