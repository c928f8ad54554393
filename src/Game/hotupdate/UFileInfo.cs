namespace Halvek.Pivane;

/// <summary>Name and version of one downloaded file; the version is also kept in the preference "v" + name.</summary>
public sealed class UFileInfo
{
    public const string KeyPrefix = "v";

    public string name = "";
    private string _version = "";

    public string version
    {
        get => _version;
        set
        {
            _version = value ?? "";
            Preferences.Shared.SetString(KeyPrefix + name, _version);
        }
    }

    /// <summary>The stored version of a file; empty when none is stored.</summary>
    public static string CachedVersion(string name) => Preferences.Shared.GetString(KeyPrefix + name, "");
}
