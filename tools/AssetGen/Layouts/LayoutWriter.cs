using System.Buffers;
using System.Text;
using System.Text.Json;

namespace AssetGen.Layouts;

/// <summary>
/// The one written form of a layout file: every member and item on its own line, indented two spaces a level,
/// except that a short array of plain numbers (a position, size, anchor, pivot, colour) stays on one line, so
/// moving or resizing an object is a one-line diff. Only whitespace is decided here: keys, strings and numbers
/// keep their exact spelling (escapes, "1.0", "1e-05", "-0") and their order, duplicates included.
/// </summary>
public static class LayoutWriter
{
    public const int MaxInlineNumbers = 8;

    /// <summary>Longest one-line array, brackets included; longer ones get a line per number.</summary>
    public const int MaxInlineWidth = 100;

    private const int IndentWidth = 2;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        // Trailing commas carry nothing and are dropped; comments would be lost, so a file with any is refused.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>The written form of a layout file's text; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public static string Format(string json) => Encoding.UTF8.GetString(Format(Encoding.UTF8.GetBytes(json)));

    /// <inheritdoc cref="Format(string)"/>
    public static byte[] Format(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        var output = new ArrayBufferWriter<byte>(utf8.Length + 1);
        reader.Read();
        WriteValue(ref reader, output, 0);
        // A second value or stray text after the root throws here.
        reader.Read();
        output.Write("\n"u8);
        return output.WrittenSpan.ToArray();
    }

    private static void WriteValue(ref Utf8JsonReader reader, ArrayBufferWriter<byte> output, int depth)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                WriteContainer(ref reader, output, depth, JsonTokenType.EndObject, (byte)'{', (byte)'}');
                break;
            case JsonTokenType.StartArray when FitsOnOneLine(reader):
                output.Write("["u8);
                for (var first = true; reader.Read() && reader.TokenType == JsonTokenType.Number; first = false)
                {
                    if (!first) output.Write(", "u8);
                    output.Write(reader.ValueSpan);
                }
                output.Write("]"u8);
                break;
            case JsonTokenType.StartArray:
                WriteContainer(ref reader, output, depth, JsonTokenType.EndArray, (byte)'[', (byte)']');
                break;
            case JsonTokenType.String:
                WriteString(reader.ValueSpan, output);
                break;
            default:
                // Numbers, true, false and null as spelled in the file.
                output.Write(reader.ValueSpan);
                break;
        }
    }

    private static void WriteContainer(ref Utf8JsonReader reader, ArrayBufferWriter<byte> output, int depth,
        JsonTokenType end, byte open, byte close)
    {
        output.Write([open]);
        reader.Read();
        if (reader.TokenType == end)
        {
            output.Write([close]);
            return;
        }
        for (var first = true; reader.TokenType != end; first = false)
        {
            output.Write(first ? "\n"u8 : ",\n"u8);
            Indent(output, depth + 1);
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                WriteString(reader.ValueSpan, output);
                output.Write(": "u8);
                reader.Read();
            }
            WriteValue(ref reader, output, depth + 1);
            reader.Read();
        }
        output.Write("\n"u8);
        Indent(output, depth);
        output.Write([close]);
    }

    /// <summary>Looks ahead on a copy of the reader: a non-empty array of at most a few numbers, short enough.</summary>
    private static bool FitsOnOneLine(Utf8JsonReader probe)
    {
        var count = 0;
        var width = 2;
        while (probe.Read() && probe.TokenType == JsonTokenType.Number)
        {
            count++;
            width += probe.ValueSpan.Length + (count > 1 ? 2 : 0);
            if (count > MaxInlineNumbers || width > MaxInlineWidth) return false;
        }
        return count > 0 && probe.TokenType == JsonTokenType.EndArray;
    }

    /// <summary>The reader's span of a string is its text as written, escapes and all, without the quotes.</summary>
    private static void WriteString(ReadOnlySpan<byte> raw, ArrayBufferWriter<byte> output)
    {
        output.Write("\""u8);
        output.Write(raw);
        output.Write("\""u8);
    }

    private static void Indent(ArrayBufferWriter<byte> output, int depth)
    {
        var width = depth * IndentWidth;
        output.GetSpan(width)[..width].Fill((byte)' ');
        output.Advance(width);
    }
}
