namespace Halvek;

/// <summary>The player-level table: {"levelDatas": [{"level", "exp", "totalExp"}, ...]}.</summary>
[Serializable]
public class LevelModel : CData
{
    public List<LevelData> levelDatas = [];
}

/// <summary>One level: the experience needed within it and the total at which the next level begins.</summary>
[Serializable]
public class LevelData
{
    public object? level;
    public object? exp;
    public object? totalExp;
}
