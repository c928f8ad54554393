/*
 * Small helpers that build JSON text piece by piece, so that equal input gives equal bytes on
 * every machine. Numbers are formatted with the invariant culture, and Utf8 turns the finished
 * text into file content.
 */
using System.Globalization;
using System.Text;

namespace AssetGen.Core;

/// <summary>Hand-written JSON for the sprite indexes: fixed key order, invariant numbers, LF line ends.</summary>
public static class JsonText
{
    /// <summary>
    /// Keeps at most four decimals and drops trailing zeros: 0.5 stays 0.5, 1 has no point, and
    /// 0.33333 becomes 0.3333.
    /// </summary>
    public static string Number(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    public static string Array(IEnumerable<int> values) =>
        "[" + string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "]";

    public static string Array(IEnumerable<float> values) => "[" + string.Join(",", values.Select(Number)) + "]";

    public static string String(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (var ch in s)
        {
            if (ch is '"' or '\\') sb.Append('\\').Append(ch);
            else if (ch < 0x20) sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(ch);
        }
        return sb.Append('"').ToString();
    }

    /// <summary>The optional "border" and "pivot" members, each preceded by a comma.</summary>
    public static string SliceMembers(SpriteDef s)
    {
        var sb = new StringBuilder();
        if (s.Border is not null) sb.Append(",\"border\":").Append(Array(s.Border));
        if (s.Pivot is not null) sb.Append(",\"pivot\":").Append(Array(s.Pivot));
        return sb.ToString();
    }

    /// <summary>
    /// The bytes carry no byte order mark.
    /// </summary>
    public static byte[] Utf8(string text) => new UTF8Encoding(false).GetBytes(text);
}
