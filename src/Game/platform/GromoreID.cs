namespace Halvek;

/// <summary>The ad SDK's app and placement ids, built from the identifier configuration on first use.</summary>
public static partial class GromoreID
{
    public static string AppId => ProjectIDUtil.ProjectID?.gromoreAPPID ?? "";
    public static string AppName => ProjectIDUtil.ProjectID?.gromoreAPPName ?? "";
}
