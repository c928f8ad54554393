using System.Text;
using System.Text.Json.Nodes;

namespace Halvek.Pivane;

/// <summary>
/// The hot update's settings, read from the "hotUpdate" member of the settings file; each can be replaced by
/// an environment variable (docs/settings.md). The public key checks downloaded code before it may run.
/// </summary>
public sealed class HotSettings
{
    public const string DevServerAddressVariable = "MILKTEA_HOT_DEV_ADDRESS";
    public const string CodePublicKeyVariable = "MILKTEA_HOT_CODE_KEY";

    private static HotSettings? _current;

    static HotSettings() => StaticResets.Register(() => _current = null);

    /// <summary>The address that pre-fills the launcher's server field (a development machine, port 7101).</summary>
    public string DevServerAddress { get; init; } = "";

    /// <summary>ECDSA P-256 public key (Base64 SubjectPublicKeyInfo) that must have signed the hot-fix assembly.</summary>
    public string CodePublicKey { get; init; } = "";

    public static HotSettings Current
    {
        get => _current ??= Load(GameSettings.DefaultPath(), Environment.GetEnvironmentVariable);
        set => _current = value;
    }

    public static HotSettings Load(string path, Func<string, string?> env)
    {
        var hot = SettingsSection.Read(path, "hotUpdate");
        return new HotSettings
        {
            DevServerAddress = hot.Pick(env(DevServerAddressVariable), "devServerAddress"),
            CodePublicKey = hot.Pick(env(CodePublicKeyVariable), "codePublicKey"),
        };
    }
}
