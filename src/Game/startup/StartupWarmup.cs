using System.Security.Cryptography;
using System.Text.Json;

namespace Halvek;

/// <summary>
/// Pays, on a worker, the first-call costs of what the start scene does on the main thread before the
/// shop opens: the JSON metadata of the records read on the way, the cipher library's loading, the scan
/// of the game's component types that layouts name. It touches no game state, so it can start before
/// anything else; whatever it has not finished when the main thread gets there is simply done there.
/// Most of the start-up's first frame was these costs.
/// </summary>
public static class StartupWarmup
{
    // The records the start-up reads before the shop's first frame, in the order it reads them.
    private static readonly Type[] Records =
    [
        typeof(ProjectID), typeof(GameConfigSheet), typeof(UserInfoSheet), typeof(TXConfigSheet),
        typeof(LevelModel), typeof(Taskdatas), typeof(GetJBPDataCheckBack), typeof(List<SkillData>), typeof(GuideMsgList),
    ];

    /// <summary>Starts the workers and returns at once.</summary>
    public static Task Start() => Task.WhenAll(Task.Run(Json), Task.Run(() =>
    {
        // The start scene deciphers before it reads JSON and builds its canvas after both.
        Ciphers();
        ComponentTypes.Register(typeof(StartupWarmup).Assembly);
    }));

    private static void Json()
    {
        foreach (var type in Records)
        {
            try
            {
                // An empty record builds the type's metadata, cached in the shared options, and compiles
                // the reading path the real text takes.
                JsonSerializer.Deserialize(type.IsArray || type.IsGenericType ? "[]" : "{}", type, JsonReaderUtil.Options);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
            {
                // Only a warm-up: the real read reports its own failure.
            }
        }
    }

    // Both layers of the two-layer text once, with a throwaway key: the first use of a cipher loads the
    // native library behind it.
    private static void Ciphers()
    {
        try
        {
            var aesKey = Convert.ToBase64String(new byte[16]);
            const string desKey = "00000000";
            var text = Encryption.DESEncryption.DESEncrypt(Encryption.AESEncrypt.AesEncryptor_Base64("{}", aesKey) ?? "", desKey, true);
            Encryption.AESEncrypt.AesDecryptor_Base64(Encryption.DESEncryption.DESDnScript(text, desKey), aesKey);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException or ArgumentException)
        {
            // Only a warm-up.
        }
    }
}
