namespace Halvek;

/// <summary>
/// Adapter: the safe conversions of untyped server values (missing or bad values give 0 or the empty
/// text), used here until the shared extension helpers land; same rules.
/// </summary>
internal static class SafeConvert
{
    public static string ToSelfString(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static int ToInt(object? value)
    {
        var text = ToSelfString(value);
        return text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static float ToFloat(object? value)
    {
        var text = ToSelfString(value);
        return text.Length > 0 && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }
}
