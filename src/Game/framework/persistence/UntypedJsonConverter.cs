/*
 * Turns JSON into plain .NET values and back for members declared as object. Read picks the result
 * by token type and calls itself for nested values, so a whole tree comes out as maps, lists and
 * simple values. Write goes by the runtime type and leaves the actual output to the serializer.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvek;

/// <summary>
/// Untyped members receive plain values (text, whole number, number, boolean, null; objects as maps and
/// arrays as lists), never raw JSON elements, so the safe conversions see the value itself.
/// </summary>
public sealed class UntypedJsonConverter : JsonConverter<object>
{
    /// <summary>
    /// Sends null through Read and Write as well, which is why both handle it themselves.
    /// </summary>
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String: return reader.GetString();
            case JsonTokenType.True: return true;
            case JsonTokenType.False: return false;
            case JsonTokenType.Null: return null;
            case JsonTokenType.Number:
                // Narrowest type first: 5 becomes an int, 3000000000 a long, and 1.5 fails both
                // tests and becomes a double.
                if (reader.TryGetInt32(out var i)) return i;
                if (reader.TryGetInt64(out var l)) return l;
                return reader.GetDouble();
            case JsonTokenType.StartObject:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                // The loop must end on the closing token, where the serializer expects a converter
                // to leave the reader. A repeated key keeps its last value.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    map[key] = Read(ref reader, typeof(object), options);
                }
                return map;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(Read(ref reader, typeof(object), options));
                return list;
            default:
                throw new JsonException("unexpected token " + reader.TokenType);
        }
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options)
    {
        if (value == null) { writer.WriteNullValue(); return; }
        var type = value.GetType();
        // A bare object has no type more specific than object, so passing it on would lead back to
        // this converter without end; it is written as {} instead.
        if (type == typeof(object)) { writer.WriteStartObject(); writer.WriteEndObject(); return; }
        JsonSerializer.Serialize(writer, value, type, options);
    }
}
