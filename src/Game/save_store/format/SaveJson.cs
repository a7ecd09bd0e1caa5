using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zandrel.SaveSystem.Core;

/// <summary>The save document's JSON settings: the writer's layout and the serializer used for structured values.</summary>
internal static class SaveJson
{
    /// <summary>Two spaces per level, line feeds, the save file's own escaping.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentCharacter = ' ',
        IndentSize = 2,
        NewLine = "\n",
        Encoder = SaveTextEncoder.Instance,
    };

    /// <summary>Public fields and properties, floats and doubles by the save file's number rule.</summary>
    public static readonly JsonSerializerOptions SerializerOptions = CreateSerializerOptions();

    /// <summary>The text of the number under the reader, as written in the document.</summary>
    public static string RawNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException("Expected a number, found " + reader.TokenType + ".");
        }

        return reader.HasValueSequence
            ? Encoding.UTF8.GetString(System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence))
            : Encoding.UTF8.GetString(reader.ValueSpan);
    }

    private static JsonSerializerOptions CreateSerializerOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            Encoder = SaveTextEncoder.Instance,
            WriteIndented = true,
            IndentCharacter = ' ',
            IndentSize = 2,
            NewLine = "\n",
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new SaveSingleConverter());
        options.Converters.Add(new SaveDoubleConverter());
        options.Converters.Add(new SaveStringConverter());
        options.MakeReadOnly();
        return options;
    }
}
