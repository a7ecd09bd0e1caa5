/*
 * Gives floats nested in structured values the same spelling that SaveDocumentWriter.WriteValue
 * gives directly held ones, and is called by the serializer through SaveJson.SerializerOptions.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrel.SaveSystem.Core;

/// <summary>Writes floats inside structured values by the save file's number rule and reads them back, named strings included.</summary>
internal sealed class SaveSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return SaveNumberText.TryParseNamed(reader.GetString(), out var named)
                ? (float)named
                : throw new JsonException("A float value holds a text that is not a number.");
        }

        // Parsed as a double, then narrowed: 1e39 lies past the float range and becomes infinity
        // instead of failing.
        return (float)double.Parse(SaveJson.RawNumber(ref reader), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (float.IsFinite(value))
        {
            // For 16777216, G7 gives 1.677722E+07, which reads back differently, so G9 is used and
            // the token is 16777216.0.
            SaveJsonText.WriteNumber(writer, SaveNumberText.FormatSingle(value));
        }
        else
        {
            writer.WriteStringValue(SaveNumberText.NonFiniteName(value));
        }
    }
}
