using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Reads the save file's plaintext into entry records with every value typed generically: 64-bit
/// integers, doubles, booleans, texts, no value, and JSON objects and arrays kept as document nodes.
/// </summary>
internal static class SaveDocumentReader
{
    /// <summary>Parses the document; anything that is not an array of entry objects throws <see cref="JsonException"/>.</summary>
    public static List<SaveSystem.Data> Read(string json)
    {
        if (ParseDocument(json) is not JsonArray root)
        {
            throw new JsonException("The save document is not an array of entries.");
        }

        var entries = new List<SaveSystem.Data>(root.Count);
        foreach (var item in root)
        {
            // A null element holds nothing; it is dropped rather than failing the whole file.
            if (item is null)
            {
                continue;
            }

            if (item is not JsonObject entry)
            {
                throw new JsonException("A save entry is not an object.");
            }

            entries.Add(ReadEntry(entry));
        }

        return entries;
    }

    /// <summary>The value held for one JSON value of the document.</summary>
    public static object? ReadValue(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonObject or JsonArray:
                return node;
        }

        var value = node.AsValue();
        return value.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => SaveNumberText.ParseJsonNumber(value.ToJsonString()),
            _ => null,
        };
    }

    /// <summary>
    /// Parses the whole document into nodes. Texts and names are decoded by the save file's own
    /// rule so that a lone surrogate's escape is kept; numbers keep the text they were written with.
    /// </summary>
    private static JsonNode? ParseDocument(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read())
        {
            throw new JsonException("The save document is empty.");
        }

        var root = ReadNode(ref reader);
        if (reader.Read())
        {
            throw new JsonException("The save document goes on after its end.");
        }

        return root;
    }

    private static JsonNode? ReadNode(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new JsonObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var name = SaveJsonText.GetString(ref reader);
                    reader.Read();
                    obj[name] = ReadNode(ref reader);
                }

                return obj;
            case JsonTokenType.StartArray:
                var array = new JsonArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    array.Add(ReadNode(ref reader));
                }

                return array;
            case JsonTokenType.String:
                return JsonValue.Create(SaveJsonText.GetString(ref reader));
            case JsonTokenType.Number:
                return JsonNode.Parse(SaveJson.RawNumber(ref reader));
            case JsonTokenType.True:
                return JsonValue.Create(true);
            case JsonTokenType.False:
                return JsonValue.Create(false);
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException("Unexpected " + reader.TokenType + " in the save document.");
        }
    }

    private static SaveSystem.Data ReadEntry(JsonObject entry)
    {
        var data = new SaveSystem.Data();
        if (entry.TryGetPropertyValue("key", out var keyNode) && keyNode is not null)
        {
            data.key = keyNode.GetValueKind() == JsonValueKind.String
                ? keyNode.GetValue<string>()
                : throw new JsonException("A save entry's key is not a text.");
        }

        if (!entry.TryGetPropertyValue("value", out var valueNode) || valueNode is null)
        {
            return data;
        }

        if (valueNode is not JsonObject values)
        {
            throw new JsonException("A save entry's value is not an object.");
        }

        foreach (var (name, held) in values)
        {
            data.value[name] = ReadValue(held);
        }

        return data;
    }
}
