namespace Halvek.Pivane;

/// <summary>One entry of the version list ("versions.txt"); <see cref="name"/> begins with "/".</summary>
public sealed class VerConfig
{
    public string name = "";
    public string ver = "";
    public string length = "";
}

/// <summary>The local version list.</summary>
public sealed class VerLocalConfig
{
    public List<VerConfig> verLocalConfigs = [];
}
