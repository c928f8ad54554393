using System.Security.Cryptography;
using Halvek.Encryption;

namespace Halvek;

/// <summary>
/// The two-layer text form of a record: the JSON is AES-encrypted (app AES key, Base64), and that text is
/// DES-encrypted (app DES key text as key and IV) into one line of upper-case hexadecimal. Used by the save
/// file, the server copy and the shipped tables.
/// </summary>
public static class TwoLayerText
{
    public static string Encode<T>(T record) => EncodeJson(JsonReaderUtil.DataToJson(record));

    public static string EncodeJson(string json) => EncodeJson(json, GameSettings.Current.AesKey);

    /// <summary>With the AES key text given, for encoding off the main thread.</summary>
    public static string EncodeJson(string json, string aesKey)
    {
        var a = AESEncrypt.AesEncryptor_Base64(json, aesKey)
            ?? throw new CryptographicException("AES key unusable");
        return DESEncryption.DESEncrypt(a, Global.KEY, true);
    }

    /// <summary>The JSON inside a line; none when the line does not decode (bad hexadecimal, wrong key, bad padding).</summary>
    public static string? DecodeJson(string line) => DecodeJson(line, Global.KEY, GameSettings.Current.AesKey);

    /// <summary>With the key texts given, for decoding off the main thread.</summary>
    public static string? DecodeJson(string line, string desKey, string aesKey)
    {
        try
        {
            var a = DESEncryption.DESDnScript(line.Trim(), desKey);
            return AESEncrypt.AesDecryptor_Base64(a, aesKey);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The record inside a line; none when the line or its JSON does not decode.</summary>
    public static T? Decode<T>(string line) where T : class
    {
        var json = DecodeJson(line);
        return json == null ? null : JsonReaderUtil.JsonToData<T>(json);
    }
}
