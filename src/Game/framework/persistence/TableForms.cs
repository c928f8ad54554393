using System.Security.Cryptography;
using Halvek.Encryption;

namespace Halvek;

/// <summary>
/// The enciphered forms of the shipped tables, as their readers expect them: the two-layer form (DES over
/// AES), AES alone (Base64), or one DES layer (hexadecimal) over plain JSON.
/// </summary>
public static class TableForms
{
    public const string TwoLayer = "twoLayer";
    public const string Aes = "aes";
    public const string Des = "des";

    public static string Encode(string form, string json, GameSettings settings) => form switch
    {
        TwoLayer => DESEncryption.DESEncrypt(AesText(json, settings), settings.DesKey, true),
        Aes => AesText(json, settings),
        Des => DESEncryption.DESEncrypt(json, settings.DesKey, true),
        _ => throw new ArgumentException("unknown table form " + form, nameof(form)),
    };

    /// <summary>The JSON inside a shipped table; none when it does not decrypt.</summary>
    public static string? Decode(string form, string text, GameSettings settings)
    {
        try
        {
            return form switch
            {
                TwoLayer => AESEncrypt.AesDecryptor_Base64(DESEncryption.DESDnScript(text.Trim(), settings.DesKey), settings.AesKey),
                Aes => AESEncrypt.AesDecryptor_Base64(text.Trim(), settings.AesKey),
                Des => DESEncryption.DESDnScript(text.Trim(), settings.DesKey),
                _ => null,
            };
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    private static string AesText(string json, GameSettings settings) =>
        AESEncrypt.AesEncryptor_Base64(json, settings.AesKey) ?? throw new CryptographicException("AES key unusable");
}
