namespace Halvek;

/// <summary>Rewrites old reply shapes whose data member is a plain text (only when the launch switch asks).</summary>
public static class HttpAdapter
{
    public static string SplitValue(string value, string className)
    {
        var noData = !value.Contains("\"data\":{", StringComparison.Ordinal);
        var noNull = !value.Contains("\"data\":null", StringComparison.Ordinal);
        Log.I("SplitValue:::  " + noData + " " + noNull);
        if (!noData || !noNull) return value;
        if (className is "SaveData" or "GUserData") return AdapterGet_SaveData(value);
        Log.CI(Log.COLOR_BLUE, "解析失败，请添加新的 case " + className + ":::  ");
        return "";
    }

    /// <summary>The last member's text value X becomes {"datas":X}.</summary>
    private static string AdapterGet_SaveData(string value)
    {
        var pieces = value.Split(':');
        return string.Join(':', pieces[..^1]) + ":{\"datas\":" + pieces[^1] + "}";
    }
}
