using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Halvek;

/// <summary>
/// The JSON reader and writer of records: public fields by name (exact case), written in declaration
/// order; a missing key keeps the field's default. Bad input is logged (without its text, which may be a
/// save or a server reply) and gives none.
/// </summary>
public static class JsonReaderUtil
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        Converters = { new UntypedJsonConverter() },
    };

    public static T? JsonToData<T>(string? jsonData)
    {
        if (string.IsNullOrEmpty(jsonData))
        {
            Log.E("JSON 为空: " + typeof(T).Name);
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(jsonData, Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.E("JSON 解析失败 " + typeof(T).Name + ": " + ex.Message);
            return default;
        }
    }

    public static string DataToJson<T>(T t) => JsonSerializer.Serialize(t, Options);

    /// <summary>The second pair of names for the same two operations.</summary>
    public static T? ToObject<T>(string? jsonData) => JsonToData<T>(jsonData);

    public static string ToJson<T>(T t) => DataToJson(t);
}
