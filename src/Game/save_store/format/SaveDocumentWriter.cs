/*
 * Turns the in-memory entry list into the save file's plaintext. Write opens the root array and
 * hands each entry to WriteEntry, which lays out the key and the value object and calls WriteValue
 * for each held value. WriteValue picks the JSON form from the value's runtime type. Everything
 * passes through one Utf8JsonWriter set up by SaveJson.WriterOptions, so layout and escaping stay
 * the same at each depth.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zandrel.SaveSystem.Core;

/// <summary>Writes the entry list as the save file's plaintext: an indented JSON array of {"key", "value"} entries.</summary>
internal static class SaveDocumentWriter
{
    public static string Write(IReadOnlyList<SaveSystem.Data> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, SaveJson.WriterOptions))
        {
            writer.WriteStartArray();
            foreach (var entry in entries)
            {
                WriteEntry(writer, entry);
            }

            writer.WriteEndArray();
        }

        // Read only after the using block: disposing the writer flushes its last bytes into the
        // buffer, and reading earlier would cut the document short.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes one held value by the kind it is held as.</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Whole numbers get no fraction, so SaveNumberText.ParseJsonNumber reads them back as
            // long, while a float 3 is written as 3.0 and returns as a double.
            case int whole:
                writer.WriteNumberValue(whole);
                break;
            case long wide:
                writer.WriteNumberValue(wide);
                break;
            case float single when float.IsFinite(single):
                SaveJsonText.WriteNumber(writer, SaveNumberText.FormatSingle(single));
                break;
            case double real when double.IsFinite(real):
                SaveJsonText.WriteNumber(writer, SaveNumberText.FormatDouble(real));
                break;
            // Reached only by NaN and the infinities, since the guarded cases above take finite
            // values. SaveDocumentReader.ReadValue returns these names as plain strings.
            case float single:
                writer.WriteStringValue(SaveNumberText.NonFiniteName(single));
                break;
            case double real:
                writer.WriteStringValue(SaveNumberText.NonFiniteName(real));
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case JsonNode node:
                // Objects and arrays read from the file go back as they were read.
                node.WriteTo(writer, SaveJson.SerializerOptions);
                break;
            default:
                // The runtime type makes the serializer write the concrete type's public fields
                // and properties, with nested floats, doubles and strings going through the
                // converters in SaveJson.
                JsonSerializer.Serialize(writer, value, value.GetType(), SaveJson.SerializerOptions);
                break;
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, SaveSystem.Data? entry)
    {
        // A null entry still takes a place in the array, but SaveDocumentReader.Read drops it, so
        // three entries with one null come back as two.
        if (entry is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteString("key", entry.key);
        writer.WritePropertyName("value");
        writer.WriteStartObject();
        if (entry.value is not null)
        {
            foreach (var (name, held) in entry.value)
            {
                writer.WritePropertyName(name);
                WriteValue(writer, held);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
