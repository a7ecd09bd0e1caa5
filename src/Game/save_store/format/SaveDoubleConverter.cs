/*
 * Gives doubles nested in structured values the same spelling that SaveDocumentWriter.WriteValue
 * gives directly held ones, by sharing SaveNumberText, and runs through its registration in
 * SaveJson.SerializerOptions.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrel.SaveSystem.Core;

/// <summary>Writes doubles inside structured values by the save file's number rule and reads them back, named strings included.</summary>
internal sealed class SaveDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // Only the three exact names NaN, Infinity and -Infinity pass; a quoted "1.5" throws.
            return SaveNumberText.TryParseNamed(reader.GetString(), out var named)
                ? named
                : throw new JsonException("A double value holds a text that is not a number.");
        }

        // RawNumber throws JsonException for a token that is not a number, such as true.
        return double.Parse(SaveJson.RawNumber(ref reader), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (double.IsFinite(value))
        {
            SaveJsonText.WriteNumber(writer, SaveNumberText.FormatDouble(value));
        }
        else
        {
            writer.WriteStringValue(SaveNumberText.NonFiniteName(value));
        }
    }
}
