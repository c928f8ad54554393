using System.Security.Cryptography;
using System.Text;

namespace Halvek.Encryption;

/// <summary>AES recipes of the app. The Base64 pair never throws (none on any failure); the others raise.</summary>
public static class AESEncrypt
{
    /// <summary>AES-ECB/PKCS7 over UTF-8 with a Base64 key; Base64 out; none on any failure.</summary>
    public static string? AesEncryptor_Base64(string? EncryptStr, string? Key)
    {
        if (EncryptStr == null || Key == null) return null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = Convert.FromBase64String(Key);
            return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(EncryptStr), PaddingMode.PKCS7));
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The inverse of <see cref="AesEncryptor_Base64"/>; none on bad Base64, a wrong key or bad padding.</summary>
    public static string? AesDecryptor_Base64(string? DecryptStr, string? Key)
    {
        if (DecryptStr == null || Key == null) return null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = Convert.FromBase64String(Key);
            var plain = aes.DecryptEcb(Convert.FromBase64String(DecryptStr), PaddingMode.PKCS7);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>AES-ECB/PKCS7 with the UTF-8 bytes of <paramref name="key"/>; Base64 out.</summary>
    public static string? AesEncrypt(string? str, string key)
    {
        if (string.IsNullOrEmpty(str)) return null;
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(str), PaddingMode.PKCS7));
    }

    public static string? AesDecrypt(string? str, string key)
    {
        if (string.IsNullOrEmpty(str)) return null;
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(str), PaddingMode.PKCS7));
    }

    /// <summary>AES-ECB/PKCS7 with a hexadecimal key; upper-case hexadecimal cipher text.</summary>
    public static string? AesEncryptor_Hex(string? str, string key)
    {
        if (string.IsNullOrEmpty(str)) return null;
        using var aes = Aes.Create();
        aes.Key = StrToHexByte(key);
        return ToHexString(aes.EncryptEcb(Encoding.UTF8.GetBytes(str), PaddingMode.PKCS7));
    }

    public static string? AesDecryptor_Hex(string? str, string key)
    {
        if (string.IsNullOrEmpty(str)) return null;
        using var aes = Aes.Create();
        aes.Key = StrToHexByte(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(StrToHexByte(str), PaddingMode.PKCS7));
    }

    /// <summary>Hexadecimal text to bytes; spaces are dropped and the rest read in pairs.</summary>
    public static byte[] StrToHexByte(string hexString)
    {
        var s = hexString.Replace(" ", "", StringComparison.Ordinal);
        if (s.Length % 2 != 0) s += " ";
        var bytes = new byte[s.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = Convert.ToByte(s.Substring(i * 2, 2).Trim(), 16);
        return bytes;
    }

    public static string ToHexString(byte[]? bytes) => bytes == null ? "" : Convert.ToHexString(bytes);

    /// <summary>AES-CBC/PKCS7 over raw bytes; key and IV come from the MD5 text of the password.</summary>
    public static byte[] AESEncryptFile(byte[] bytes, string password)
    {
        using var aes = FileCipher(password, out var iv);
        return aes.EncryptCbc(bytes, iv, PaddingMode.PKCS7);
    }

    public static byte[] AESDecryptFile(byte[] bytes, string password)
    {
        using var aes = FileCipher(password, out var iv);
        return aes.DecryptCbc(bytes, iv, PaddingMode.PKCS7);
    }

    private static Aes FileCipher(string password, out byte[] iv)
    {
        var h = MD5Encrypt.GetMD532(password);
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(h);
        iv = Encoding.UTF8.GetBytes(h.Substring(8, 16));
        return aes;
    }
}
