using System.Text;
using System.Text.Json;

namespace Zandrel.GameManager;

/// <summary>
/// The text of "settings.json": one object, one member per line indented by two spaces, line feeds
/// and no line end after the closing brace. Reading accepts any JSON object; of a repeated key the
/// later value wins while the key keeps its first place.
/// </summary>
internal static class SettingsFile
{
    public static string Write(OrderedDictionary<string, SettingValue> table)
    {
        var text = new StringBuilder(512);
        text.Append('{');
        var index = 0;
        foreach (var (key, value) in table)
        {
            text.Append(index == 0 ? "\n  " : ",\n  ");
            text.Append('"').Append(NeedsEscaping(key) ? JsonEncodedText.Encode(key).Value : key).Append("\": ");

            text.Append(value.WritesAsDefault ? SettingValue.FromInt32(SettingKeys.DefaultOf(key)).ToJson() : value.ToJson());
            index++;
        }

        text.Append(index == 0 ? "}" : "\n}");
        return text.ToString();
    }

    /// <summary>Parses the file's text; throws <see cref="JsonException"/> when it is not JSON or its top level is not an object.</summary>
    public static OrderedDictionary<string, SettingValue> Read(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The settings file does not hold a JSON object.");
        }

        var table = new OrderedDictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            table[member.Name] = ToValue(member.Value);
        }

        return table;
    }

    /// <summary>
    /// False for keys of letters, digits, '-', '_' and '.', which JSON's default encoder writes as
    /// they are; every other key is escaped by the encoder, whose first use costs milliseconds.
    /// </summary>
    private static bool NeedsEscaping(string key)
    {
        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.'))
            {
                return true;
            }
        }

        return false;
    }

    private static SettingValue ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => Number(element),
        JsonValueKind.True => SettingValue.FromBoolean(true),
        JsonValueKind.False => SettingValue.FromBoolean(false),
        JsonValueKind.Null => SettingValue.Null,
        _ => SettingValue.Invalid,
    };

    // A whole number without fraction or exponent is a 64-bit integer when it fits, anything else a double.
    private static SettingValue Number(JsonElement element)
    {
        var raw = element.GetRawText();
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0 && element.TryGetInt64(out var whole))
        {
            return SettingValue.FromInt64(whole);
        }

        return element.TryGetDouble(out var real) ? SettingValue.FromDouble(real) : SettingValue.FromDouble(double.PositiveInfinity);
    }
}
