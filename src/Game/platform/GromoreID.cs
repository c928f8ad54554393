namespace Halvek;

/// <summary>The ad SDK's app and placement ids, built from the identifier configuration on first use.</summary>
public static partial class GromoreID
{
    public static string AppId => ProjectIDUtil.ProjectID?.gromoreAPPID ?? "";
    public static string AppName => ProjectIDUtil.ProjectID?.gromoreAPPName ?? "";

    /// <summary>The ad SDK's custom values "quality" and "riskLevel"; nothing passes them on yet.</summary>
    public static Dictionary<string, string> customData = NewCustomData();

    static GromoreID() => StaticResets.Register(() => customData = NewCustomData());

    private static Dictionary<string, string> NewCustomData() => new() { ["quality"] = "", ["riskLevel"] = "" };
}
