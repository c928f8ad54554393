/*
 * Converts a pop-up record to and from JSON, checking the kind of each value before taking it.
 * Read loads the whole value into a document, then passes the root through TryText and TryList; a
 * false result from either ends in a null record. TryList in turn uses TryEntryText, whose false
 * result costs only the one entry. Write produces the same four members, so its output can be read
 * back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvek;

/// <summary>
/// Reads a server pop-up leniently, so a bad pop-up never costs the reply it rides on: a member of the
/// wrong kind drops the whole pop-up, a null or malformed row or button drops that entry; both warn.
/// </summary>
public sealed class PopUpDataConverter : JsonConverter<PopUpData>
{
    public override PopUpData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Consumes the complete value before any check, so the reader stands at its end even when
        // null is returned below and the surrounding reply can be parsed further.
        using var doc = JsonDocument.ParseValue(ref reader);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.W("popUpContent dropped: " + root.ValueKind + " in place of an object");
            return null;
        }
        var record = new PopUpData();
        // The chain stops at the first member of a wrong kind, so one dropped pop-up logs one
        // warning.
        if (!TryText(root, "title", out record.title)
            || !TryText(root, "freezeTime", out record.freezeTime)
            || !TryList(root, "contentList", out record.contentList)
            || !TryList(root, "buttonList", out record.buttonList))
            return null;
        return record;
    }

    public override void Write(Utf8JsonWriter writer, PopUpData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("title", value.title);
        WriteList(writer, "contentList", value.contentList);
        WriteList(writer, "buttonList", value.buttonList);
        writer.WriteString("freezeTime", value.freezeTime);
        writer.WriteEndObject();
    }

    private static bool TryText(JsonElement root, string name, out string? text)
    {
        text = null;
        // Absent and null both count as success with a null text; only a present value of another
        // kind, such as a number, fails.
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind == JsonValueKind.String)
        {
            text = e.GetString();
            return true;
        }
        Log.W("popUpContent dropped: " + name + " is " + e.ValueKind);
        return false;
    }

    private static bool TryList(JsonElement root, string name, out List<PopUpData.ServerData>? list)
    {
        list = null;
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.Array)
        {
            Log.W("popUpContent dropped: " + name + " is " + e.ValueKind);
            return false;
        }
        // From here a present array gives a non-null list, even if it is empty or all its entries
        // are skipped; null is left to mean absent.
        list = [];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The kind test must come first, since TryGetProperty throws on anything but an
            // object. For [{"type":"text"}, null, {"type":5}] the first entry is kept with null
            // content, and indexes 1 and 2 are skipped.
            if (item.ValueKind == JsonValueKind.Object
                && TryEntryText(item, "type", out var type) && TryEntryText(item, "content", out var content))
                list.Add(new PopUpData.ServerData { type = type, content = content });
            else
                Log.W(string.Format(CultureInfo.InvariantCulture, "popUpContent {0}[{1}] skipped: malformed entry", name, i));
            // Counts skipped entries too, so the logged index is the position in the reply, not in
            // the list.
            i++;
        }
        return true;
    }

    private static bool TryEntryText(JsonElement item, string name, out string? text)
    {
        text = null;
        if (!item.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return true;
        // Stays silent, because the caller logs the entry with its index.
        if (e.ValueKind != JsonValueKind.String) return false;
        text = e.GetString();
        return true;
    }

    private static void WriteList(Utf8JsonWriter writer, string name, List<PopUpData.ServerData>? list)
    {
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var entry in list)
        {
            if (entry == null)
            {
                // Keeps a hole in its place in the array; Read later skips it with a warning.
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            writer.WriteString("type", entry.type);
            writer.WriteString("content", entry.content);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
