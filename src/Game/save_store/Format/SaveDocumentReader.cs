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
        if (JsonNode.Parse(json) is not JsonArray root)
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
