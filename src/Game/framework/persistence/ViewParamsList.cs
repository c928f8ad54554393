namespace Halvek;

/// <summary>The auto-open view list of the game configuration.</summary>
[Serializable]
public class ViewParamsList
{
    public List<ViewParams> viewParamsList = [];
}

/// <summary>How the auto-open queue treats an entry.</summary>
public enum ViewStatus
{
    None = 0,
    FirstOpen = 1,
    CustomOpen = 2,
}

/// <summary>One entry of the auto-open view list.</summary>
[Serializable]
public class ViewParams
{
    public string? viewPath;
    public bool IsFirstOpen = true;
    public bool IsOnCustumOpen;
    public ViewStatus viewStatu = ViewStatus.FirstOpen;
    public List<CustomCondition> m_customConditions = [];
}

/// <summary>One condition of an auto-open entry: a value key, a comparison operator and a literal.</summary>
[Serializable]
public class CustomCondition
{
    public string customCondition1 = "";
    public string customOperator = "";
    public string customCondition2 = "";
}
