using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrel.SaveSystem.Core;

/// <summary>Reads texts inside structured values with lone surrogates kept, as the save writer writes them.</summary>
internal sealed class SaveStringConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String
            ? SaveJsonText.GetString(ref reader)
            : throw new JsonException("Expected a text, found " + reader.TokenType + ".");

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
