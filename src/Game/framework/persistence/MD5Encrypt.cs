using System.Security.Cryptography;
using System.Text;

namespace Halvek.Encryption;

public static class MD5Encrypt
{
    /// <summary>The MD5 digest of the UTF-8 bytes as 32 lower-case hexadecimal characters.</summary>
    public static string Md5(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));

    /// <summary>The digest of the text followed by the first 8 characters of the key.</summary>
    public static string Md5(string text, string key) => Md5(text + StringExtend.SubStr0_8(key));

    public static string GetMD532(string text) => Md5(text);
}
