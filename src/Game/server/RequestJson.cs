using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Halvek;

/// <summary>
/// Writes the JSON objects of request parameters through the JSON writer, so a value from outside (a
/// nickname, a device name) stays one string member whatever it holds.
/// </summary>
public static class RequestJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = RequestJsonEncoder.Instance };

    /// <summary>One object, members in the given order; texts as strings, integers as numbers.</summary>
    public static string WriteObject(IEnumerable<KeyValuePair<string, object?>> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, value) in members)
            {
                switch (value)
                {
                    case null: w.WriteNull(key); break;
                    case int i: w.WriteNumber(key, i); break;
                    case long l: w.WriteNumber(key, l); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The request object: <paramref name="headKey"/> holds the JSON value <paramref name="headJson"/>
    /// as sent, then every pair as a string member.</summary>
    internal static string WriteRequest(string headKey, string headJson, List<KeyValuePair<string, string>> pairs)
    {
        var buffer = new ArrayBufferWriter<byte>(headJson.Length + 64 * (pairs.Count + 1));
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WritePropertyName(headKey);
            w.WriteRawValue(headJson, skipInputValidation: true);
            foreach (var (key, value) in pairs) w.WriteString(key, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Length of the one JSON value at the start of <paramref name="text"/>; -1 when there is none.</summary>
    internal static int JsonValueLength(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowMultipleValues = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return -1;
            if (!reader.TrySkip()) return -1;
            var end = (int)reader.BytesConsumed;
            return Encoding.UTF8.GetCharCount(bytes, 0, end);
        }
        catch (JsonException)
        {
            return -1;
        }
    }

    /// <summary>True when the text can travel as a later query value: it holds neither "&amp;" nor "=".</summary>
    public static bool IsSafeQueryValue(string? value) =>
        value == null || (value.IndexOf('&') < 0 && value.IndexOf('=') < 0);
}
