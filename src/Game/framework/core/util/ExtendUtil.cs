using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>
/// Safe conversions of untyped server values, money and time texts, and component shortcuts.
/// Conversions never throw: bad input becomes 0 or the empty text. Every number is read and written
/// in the invariant culture, so a desktop with "," decimals changes no figure.
/// </summary>
public static partial class ExtendUtil
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string ToSelfString(this object? value) => value == null ? string.Empty : Convert.ToString(value, Inv) ?? string.Empty;

    /// <summary>0 for none, an empty text or a text that is not a whole number (so "3.5" gives 0).</summary>
    public static int ToInt(this object? value)
    {
        var text = ToSelfString(value);
        if (text.Length == 0) return 0;
        return int.TryParse(text, NumberStyles.Integer, Inv, out var n) ? n : 0;
    }

    public static float ToFloat(this object? value)
    {
        var text = ToSelfString(value);
        if (text.Length == 0) return 0f;
        return float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Inv, out var f) ? f : 0f;
    }

    public static string ToMoney(float value, bool ShowMonetaryUnit = false, float ConversionRatio = 100f) =>
        ToAddMoney(value, ShowMonetaryUnit, ConversionRatio);

    public static string ToMoney(int value, bool ShowMonetaryUnit = false, float ConversionRatio = 100f) =>
        ToAddMoney(value, ShowMonetaryUnit, ConversionRatio);

    public static string ToMoney(string value, bool ShowMonetaryUnit = false, float ConversionRatio = 100f)
    {
        if (!int.TryParse(value, NumberStyles.Integer, Inv, out _))
        {
            Log.E(string.Format(Inv, "转换错误，value 必须为数字 ，value{0}", value));
            return string.Empty;
        }
        return ToAddMoney(value, ShowMonetaryUnit, ConversionRatio);
    }

    /// <summary>
    /// The whole amount (a float rounds half to even) divided by the ratio, with two decimals and
    /// trailing zeros cut: 12345 / 10000 gives "1.23", 300 / 100 gives "3", 250 / 100 gives "2.5".
    /// </summary>
    private static string ToAddMoney(object value, bool ShowMonetaryUnit, float ConversionRatio)
    {
        var whole = value switch
        {
            float f => (int)Math.Round(f, MidpointRounding.ToEven),
            int i => i,
            _ => int.Parse(value.ToSelfString(), NumberStyles.Integer, Inv),
        };
        var text = (whole / ConversionRatio).ToString("f2", Inv);
        if (text.Contains('.')) text = text.TrimEnd('0').TrimEnd('.');
        return ShowMonetaryUnit ? text + "元" : text;
    }

    /// <summary>"MM:SS"; minutes are not wrapped into hours ("125:00").</summary>
    public static string ToTime(float seconds)
    {
        var minutes = (long)Math.Floor(seconds / 60f);
        var secs = (long)Math.Floor(seconds % 60f);
        return Pad(minutes) + ":" + Pad(secs);

        static string Pad(long n) => (n < 10 ? "0" : string.Empty) + n.ToString(Inv);
    }

    public static string ToTimeMin_Sec(float seconds) => seconds > 0f ? ToTime(seconds) : string.Empty;

    public static bool IsNull<T>(T value) => value is null;

    public static bool IsNotNull<T>(T value) => value is not null;

    public static RectTransform? Rect(Transform trans) => trans as RectTransform;

    public static void ChangePosition(RectTransform rect, Vector2 min, Vector2 max, Vector2 pivot, Vector3 position)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.AnchoredPosition = new Vector2(position.X, position.Y);
    }
}
