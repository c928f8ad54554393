using System.Data;
using System.Globalization;
using System.Text;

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

    /// <summary>True when every condition holds (or there are none); stops at the first that fails.</summary>
    public bool customCallBack()
    {
        foreach (var c in m_customConditions)
        {
            if (!c.GetResult()) return false;
        }
        return true;
    }
}

/// <summary>One condition of an auto-open entry: a value key, a comparison operator and a literal.</summary>
[Serializable]
public class CustomCondition
{
    public string customCondition1 = "";
    public string customOperator = "";
    public string customCondition2 = "";

    // Keys a condition may test: fields of the server's user record, plus the save record's sign-in flag.
    private static readonly string[] s_userKeys =
    [
        "RewardRedCount", "CommonRedCount", "CommonExpCount", "CommonDiamondCount", "Diamond", "Exp", "Red", "TxRed",
        "LuckyWheelCount", "LandCount", "NewUserCount", "Valid", "ShareUserCount", "TJHC", "RiskLevel", "quality",
        "InterStatus", "BannerStatus", "checkJbpTjhcShowUser", "checkPotShowUser", "PotRed", "TxPotRed",
        "ContinueSignDay", "IsGetFirstDayReward", "Adult", "checkFloatWindowShow",
    ];

    private StringBuilder? _builder;
    private DataTable? _evaluator;

    public object? GetValue(string paramsStr)
    {
        if (paramsStr == "todayLogined") return Global.userData.cUserData.todayLogined;
        if (Array.IndexOf(s_userKeys, paramsStr) >= 0)
            return typeof(UserInfoSheet).GetField(paramsStr)!.GetValue(Global.userData.sUserData);
        Log.E("该参数里面在case里未找到，请添加新的case    *" + paramsStr + "*");
        return null;
    }

    public string GetCustomizeCondition()
    {
        _builder ??= new StringBuilder();
        _builder.Clear();
        var value = GetValue(customCondition1);
        if (value != null) _builder.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        _builder.Append(customOperator).Append(customCondition2);
        var text = _builder.ToString();
        Log.I("页面配置数据：：： 获取运行表达式：：； " + text);
        return text;
    }

    /// <summary>Evaluates the condition; an expression the evaluator rejects, or one that is no truth value, fails.</summary>
    public bool GetResult()
    {
        var text = GetCustomizeCondition();
        try
        {
            _evaluator ??= new DataTable { Locale = CultureInfo.InvariantCulture };
            return _evaluator.Compute(text, null) is bool b && b;
        }
        catch (Exception ex) when (ex is EvaluateException or SyntaxErrorException or InvalidCastException or FormatException or OverflowException)
        {
            Log.W("页面配置数据：：： 表达式无法计算：" + text + " " + ex.Message);
            return false;
        }
    }
}
