using System.Security.Cryptography;
using System.Text;

namespace MilkTea.GameServer;

/// <summary>
/// The wire format seen from the server: the scrambled Base64 of an upper-case hexadecimal DES cipher text
/// (key = IV = the 8-character request key), and the request key itself scrambled in key mode.
/// </summary>
public sealed class Wire(WireSettings settings)
{
    /// <summary>Undoes the scrambler; a key-mode text lost its last character, so the Base64 is padded
    /// with "=" to a multiple of 4 before decoding.</summary>
    public string Unscramble(string text)
    {
        var sb = new StringBuilder(text.Length);
        var k = 0;
        foreach (var (start, length) in settings.Dic)
        {
            var from = start + k;
            sb.Append(length > 0 ? text.Substring(from, length) : text[from..]);
            k++;
        }
        while (sb.Length % 4 != 0) sb.Append('=');
        return Encoding.UTF8.GetString(Convert.FromBase64String(sb.ToString()));
    }

    public string Scramble(string text)
    {
        var b = Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
        var work = settings.Alphabet;
        var sb = new StringBuilder(b.Length + 8);
        foreach (var (start, length) in settings.Dic)
        {
            if (length == 0)
            {
                sb.Append(b, start, b.Length - start);
                continue;
            }
            sb.Append(b, start, length);
            var index = RandomNumberGenerator.GetInt32(1, work.Length);
            sb.Append(work[index]);
            work = work.Remove(index - 1, 2);
        }
        return sb.ToString();
    }

    public static string DesDecryptHex(string hex, string key)
    {
        var k = Encoding.ASCII.GetBytes(key);
        using var des = DES.Create();
        des.Key = k;
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromHexString(hex.Length % 2 == 0 ? hex : hex[..^1]), k, PaddingMode.PKCS7));
    }

    public static string DesEncryptHex(string text, string key)
    {
        var k = Encoding.UTF8.GetBytes(key);
        using var des = DES.Create();
        des.Key = k;
        return Convert.ToHexString(des.EncryptCbc(Encoding.UTF8.GetBytes(text), k, PaddingMode.PKCS7));
    }

    public string DecodeKeyHeader(string header) => Unscramble(header);

    public string DecodeBody(string field, string key) => DesDecryptHex(Unscramble(field), key);

    public string EncodeReply(string json, string key) => Scramble(DesEncryptHex(json, key));

    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
