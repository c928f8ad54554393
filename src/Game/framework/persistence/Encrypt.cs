using System.Text;

namespace Halvek.Encryption;

/// <summary>
/// The request scrambler: a Base64 text with one random letter inserted after each of the four fixed
/// slices of the position table. Table and alphabet are settings shared with the game server.
/// </summary>
public static class Encrypt
{
    public static readonly Encoding encoding = new UTF8Encoding(false);

    public static IReadOnlyList<(int Start, int Length)> Dic => GameSettings.Current.Dic;
    public static string StrConst => GameSettings.Current.StrConst;

    public static string EncodeBase64String(string? value) =>
        string.IsNullOrEmpty(value) ? "" : Convert.ToBase64String(encoding.GetBytes(value));

    public static string DecodeBase64String(string? value) =>
        string.IsNullOrEmpty(value) ? "" : encoding.GetString(Convert.FromBase64String(value));

    public static string EncodeStr(string str, bool isKey)
    {
        var b = EncodeBase64String(str);
        var work = StrConst;
        var sb = new StringBuilder(b.Length + 8);
        foreach (var (start, length) in Dic)
        {
            if (length > 0)
            {
                sb.Append(b, start, length);
                sb.Append(RandomStr(work, out var rest, out var index));
                // The letter before the drawn one goes too, so no letter repeats within one text.
                work = rest.Remove(index - 1, 1);
            }
            else
            {
                sb.Append(b, start, b.Length - start);
            }
        }
        if (isKey && sb.Length > 0) sb.Length -= 1;
        return sb.ToString();
    }

    public static string DecodeStr(string str)
    {
        var sb = new StringBuilder(str.Length);
        var k = 0;
        foreach (var (start, length) in Dic)
        {
            var from = start + k;
            sb.Append(length > 0 ? str.Substring(from, length) : str[from..]);
            k++;
        }
        // Key mode drops the trailing "=" pad; put it back so the Base64 text is whole again.
        while (sb.Length % 4 != 0) sb.Append('=');
        return DecodeBase64String(sb.ToString());
    }

    /// <summary>Draws a letter other than the first one and gives back the alphabet without it.</summary>
    public static string RandomStr(string alphabet, out string rest, out int index)
    {
        index = RandomSystemUtil.RandomSeedNormally(1, alphabet.Length - 1);
        rest = alphabet.Remove(index, 1);
        return alphabet[index].ToString();
    }
}
