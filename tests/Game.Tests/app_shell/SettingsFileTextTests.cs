using System.Text.Json;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>The settings text names each key as JSON writes a string, so any key survives a write and a read.</summary>
public sealed class SettingsFileTextTests
{
    [Theory]
    [InlineData("display-framerate")]
    [InlineData("")]
    [InlineData("under_score.and-1.2")]
    [InlineData("quote \" and back\\slash")]
    [InlineData("<tag> & 'apostrophe' +")]
    [InlineData("Größe ünd ✓")]
    [InlineData("tab\tline\nend")]
    public void A_key_is_written_escaped_as_the_json_serializer_writes_it_and_reads_back_unchanged(string key)
    {
        var table = new OrderedDictionary<string, SettingValue>(StringComparer.Ordinal) { [key] = SettingValue.FromBoolean(true) };

        var text = SettingsFile.Write(table);

        Assert.Equal("{\n  " + JsonSerializer.Serialize(key) + ": true\n}", text);
        Assert.Equal([key], SettingsFile.Read(text).Keys);
    }
}
