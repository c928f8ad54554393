/// <summary>
/// One row of the skill table. Row i names and describes skill i + 1 and prices the level-up from level i.
/// </summary>
[Serializable]
public class SkillData
{
    public string? skillnames;
    public int needLevels;
    public string? Msgs;
}
