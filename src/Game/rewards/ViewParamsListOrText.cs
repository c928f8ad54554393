using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvek;

/// <summary>
/// The configuration's auto-open list arrives either as the list itself or, with the launch setting
/// LoadOpenUIData, as its enciphered text; the field keeps whichever came (a list or a string).
/// </summary>
public sealed class ViewParamsListOrText : JsonConverter<object>
{
    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => JsonSerializer.Deserialize<ViewParamsList>(ref reader, options),
    };

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, value.GetType(), options);
}
