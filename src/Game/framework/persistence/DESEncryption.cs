using System.Security.Cryptography;
using System.Text;

namespace Halvek.Encryption;

/// <summary>DES-CBC/PKCS7 recipes (key = IV) with hexadecimal text, plus CRC-16/MODBUS.
/// Malformed input raises to the caller.</summary>
public static class DESEncryption
{
    /// <summary>Key = IV = the bytes of <paramref name="key"/> (ASCII when normal, else UTF-8); upper-case hex out.</summary>
    public static string DESEncrypt(string content, string key, bool isNormal)
    {
        var k = isNormal ? Encoding.ASCII.GetBytes(key) : Encoding.UTF8.GetBytes(key);
        using var des = DES.Create();
        des.Key = k;
        return Convert.ToHexString(des.EncryptCbc(Encoding.UTF8.GetBytes(content), k, PaddingMode.PKCS7));
    }

    /// <summary>Reads hexadecimal pairs (an odd last digit is ignored) and decrypts with key = IV = ASCII of <paramref name="skey"/>.</summary>
    public static string DESDnScript(string content, string skey)
    {
        var bytes = new byte[content.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(HexDigit(content[2 * i]) << 4 | HexDigit(content[2 * i + 1]));
        var k = Encoding.ASCII.GetBytes(skey);
        using var des = DES.Create();
        des.Key = k;
        return Encoding.UTF8.GetString(des.DecryptCbc(bytes, k, PaddingMode.PKCS7));
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw new FormatException("not a hexadecimal digit"),
    };

    /// <summary>DES-CBC with the fixed key and IV of the settings; Base64 out.</summary>
    public static string DESBase64Encrypt(string strSource)
    {
        var s = GameSettings.Current;
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(s.DesBase64Key);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(strSource), Encoding.ASCII.GetBytes(s.DesBase64IV), PaddingMode.PKCS7));
    }

    public static string DESBase64Decrypt(string Source)
    {
        var s = GameSettings.Current;
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(s.DesBase64Key);
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(Source), Encoding.ASCII.GetBytes(s.DesBase64IV), PaddingMode.PKCS7));
    }

    /// <summary>Encrypts a file into <paramref name="savePath"/>; key = IV = the first 8 bytes of SHA-1 of the key text.</summary>
    public static void EncryptFile(string filePath, string savePath, string keyString)
    {
        using var des = FileCipher(keyString, out var iv);
        Engine.AtomicFile.WriteAllBytes(savePath, des.EncryptCbc(File.ReadAllBytes(filePath), iv, PaddingMode.PKCS7));
    }

    public static void DecryptFile(string filePath, string savePath, string keyString)
    {
        using var des = FileCipher(keyString, out var iv);
        Engine.AtomicFile.WriteAllBytes(savePath, des.DecryptCbc(File.ReadAllBytes(filePath), iv, PaddingMode.PKCS7));
    }

    private static DES FileCipher(string keyString, out byte[] iv)
    {
        var k = SHA1.HashData(Encoding.UTF8.GetBytes(keyString)).AsSpan(0, 8).ToArray();
        var des = DES.Create();
        des.Key = k;
        iv = k;
        return des;
    }

    /// <summary>CRC-16/MODBUS (init 0xFFFF, reflected polynomial 0xA001), high byte first; no bytes give two zeros.</summary>
    public static byte[] CRC16(byte[] bytes)
    {
        if (bytes.Length == 0) return [0, 0];
        ushort crc = 0xFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var i = 0; i < 8; i++)
                crc = (crc & 1) != 0 ? (ushort)(crc >> 1 ^ 0xA001) : (ushort)(crc >> 1);
        }
        return [(byte)(crc >> 8), (byte)crc];
    }

    public static string ToCRC16(string text) => Encoding.UTF8.GetString(CRC16(Encoding.UTF8.GetBytes(text)));
}
