namespace Halvek.Pivane;

/// <summary>The whole-zip version record ("hotSetting.txt").</summary>
public sealed class ResUpdateZip
{
    /// <summary>A new record's version matches no real server version, so a first check always downloads.</summary>
    public string version = "adasdafffag";
    /// <summary>The zip's base name.</summary>
    public string name = "Res";
    /// <summary>The zip's length in bytes, decimal.</summary>
    public string size = "0";
}
