namespace Halvek.Encryption;

/// <summary>Decryption of configuration texts by cipher kind, used by every reader of shipped tables.</summary>
public static class StringExtend
{
    public static string? LoadEncryptionData(string? data, EncryptionType encryptionType, bool isLoadEncryptionData, string? key = null)
    {
        if (!isLoadEncryptionData) return data;
        return EncryptionData(data, encryptionType, key);
    }

    /// <summary>AES: none on failure (the app's AES key text when <paramref name="key"/> is none);
    /// DES: raises on bad input; any other kind: unchanged.</summary>
    public static string? EncryptionData(string? data, EncryptionType encryptionType, string? key = null) => encryptionType switch
    {
        EncryptionType.AES => AESEncrypt.AesDecryptor_Base64(data, key ?? GameSettings.Current.AesKey),
        EncryptionType.DES => data == null ? null : DESEncryption.DESDnScript(data, key ?? GameSettings.Current.DesKey),
        _ => data,
    };

    /// <summary>The first 8 characters (all of a shorter text).</summary>
    public static string SubStr0_8(string? text) => text == null ? "" : text.Length <= 8 ? text : text[..8];
}
