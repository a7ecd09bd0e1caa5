/*
 * Fixes the exact text of the save document and what reading it gives back. Most tests build
 * entries, write them and compare the text, then often read it again; others start from a literal
 * document. The expected strings include indentation, commas and line ends, so any change of
 * layout or number format breaks them.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

public class SaveDocumentTests
{
    private const string ExampleDocument = "[\n  {\n    \"key\": \"player\",\n    \"value\": {\n      \"score_highest\": 12.5,\n      \"destructable_highest\": 7\n    }\n  }\n]";

    /// <summary>
    /// Crosses 11 values with 3 cultures into 33 cases. A whole number gains ".0", and nine digits
    /// are used where seven would lose the value: 1.0000001f would shorten to 1, so it is written
    /// 1.00000012. JSON has no literal for NaN or the infinities, so they stand as strings.
    /// </summary>
    public static TheoryData<string, float, string> FloatTable()
    {
        var table = new TheoryData<string, float, string>();
        (float Value, string Text)[] rows =
        [
            (0f, "0.0"),
            (2f, "2.0"),
            (12.5f, "12.5"),
            (0.1f, "0.1"),
            (1e-5f, "1E-05"),
            (1e7f, "1E+07"),
            (12345678f, "12345678.0"),
            (1.0000001f, "1.00000012"),
            (float.NaN, "\"NaN\""),
            (float.PositiveInfinity, "\"Infinity\""),
            (float.NegativeInfinity, "\"-Infinity\""),
        ];
        // German and Russian write a decimal comma, which would show up here if the current
        // culture leaked into the text.
        foreach (var culture in new[] { "", "de-DE", "ru-RU" })
        {
            foreach (var (value, text) in rows)
            {
                table.Add(culture, value, text);
            }
        }

        return table;
    }

    [Fact]
    public void The_example_entry_is_written_byte_for_byte()
    {
        var player = new SaveSystem.Data { key = "player" };
        player.value["score_highest"] = 12.5f;
        player.value["destructable_highest"] = 7;

        Assert.Equal(ExampleDocument, SaveDocumentWriter.Write([player]));
    }

    [Fact]
    public void Empty_list_and_empty_map_are_written_on_one_line()
    {
        Assert.Equal("[]", SaveDocumentWriter.Write([]));
        Assert.Equal("[\n  {\n    \"key\": \"a\",\n    \"value\": {}\n  },\n  {\n    \"key\": \"b\",\n    \"value\": {}\n  }\n]", SaveDocumentWriter.Write([new SaveSystem.Data { key = "a" }, new SaveSystem.Data { key = "b" }]));
    }

    [Theory]
    [MemberData(nameof(FloatTable))]
    public void Floats_are_written_and_read_back_the_same_under_every_culture(string culture, float value, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var entry = new SaveSystem.Data { key = "f" };
            entry.value["v"] = value;
            var text = SaveDocumentWriter.Write([entry]);
            // The line end in the expected text keeps a longer number with the same beginning from
            // matching.
            Assert.Contains("\"v\": " + expected + "\n", text, StringComparison.Ordinal);

            var held = SaveDocumentReader.Read(text)[0].value["v"];
            // A number is held as a double after reading, so it is converted to float before
            // comparing; Assert.Equal counts NaN as equal to NaN.
            Assert.Equal(value, SaveValueConversion.To<float>(held));
        }
        finally
        {
            // Restored even when an assertion throws, so that the changed culture does not reach
            // later code.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Values_are_read_with_generic_types()
    {
        // Covers each kind of value and the gaps allowed between entries: a null entry is skipped,
        // while a null or missing value gives an empty map. Thus four array elements yield three
        // entries.
        const string Document = """
            [
              {
                "key": "k",
                "value": {
                  "int": 7,
                  "negative": -3,
                  "zero_float": 0.0,
                  "exp": 1E+07,
                  "huge": 123456789012345678901234567890,
                  "yes": true,
                  "text": "hi",
                  "none": null,
                  "obj": { "a": 1 },
                  "arr": [1, 2]
                }
              },
              null,
              { "key": "empty", "value": null },
              { "key": "missing" }
            ]
            """;

        var entries = SaveDocumentReader.Read(Document);

        Assert.Equal(["k", "empty", "missing"], entries.Select(e => e.key));
        var values = entries[0].value;
        Assert.Equal(7L, values["int"]);
        Assert.Equal(-3L, values["negative"]);
        Assert.Equal(0.0, values["zero_float"]);
        Assert.Equal(1e7, values["exp"]);
        // Too large for a long, so the integer falls back to a double and keeps only about 17
        // digits.
        Assert.Equal(1.2345678901234568E+29, values["huge"]);
        Assert.Equal(true, values["yes"]);
        Assert.Equal("hi", values["text"]);
        Assert.Null(values["none"]);
        Assert.IsType<JsonObject>(values["obj"]);
        Assert.IsType<JsonArray>(values["arr"]);
        Assert.Empty(entries[1].value);
        Assert.Empty(entries[2].value);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, such as the one the parser throws
    /// for the unclosed bracket.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("[1]")]
    [InlineData("[{\"key\": \"a\", \"value\": 3}]")]
    [InlineData("[{\"key\": 5}]")]
    [InlineData("[")]
    public void Anything_but_an_array_of_entries_is_refused(string document) =>
        Assert.ThrowsAny<JsonException>(() => SaveDocumentReader.Read(document));

    [Fact]
    public void Held_wide_numbers_objects_and_arrays_are_written_back_as_read()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so it survives only as a long.
        // Inside the object, 1.50 must keep its trailing zero, which a parsed number would lose.
        const string Document = "[\n  {\n    \"key\": \"k\",\n    \"value\": {\n      \"wide\": 9007199254740993,\n      \"real\": 0.1,\n      \"third\": 0.33333333333333331,\n      \"whole_real\": 2.0,\n      \"big\": 1E+300,\n      \"obj\": {\n        \"x\": 1.50,\n        \"nested\": {\n          \"s\": \"t\"\n        }\n      },\n      \"arr\": [\n        1,\n        \"two\"\n      ]\n    }\n  }\n]";

        Assert.Equal(Document, SaveDocumentWriter.Write(SaveDocumentReader.Read(Document)));
    }

    [Fact]
    public void Doubles_use_the_shortest_of_15_and_17_digits_with_a_fraction()
    {
        var entry = new SaveSystem.Data { key = "d" };
        entry.value["a"] = 1.0 / 3.0;
        // One third does not survive 15 digits, so 17 are written; 5.0 does, and gets its fraction
        // appended. The long two lines down stays without one.
        entry.value["b"] = 5.0;
        entry.value["c"] = long.MinValue;
        entry.value["d"] = double.NegativeInfinity;

        var text = SaveDocumentWriter.Write([entry]);

        Assert.Contains("\"a\": 0.33333333333333331,", text, StringComparison.Ordinal);
        Assert.Contains("\"b\": 5.0,", text, StringComparison.Ordinal);
        Assert.Contains("\"c\": -9223372036854775808,", text, StringComparison.Ordinal);
        Assert.Contains("\"d\": \"-Infinity\"\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_quote_backslash_controls_and_the_three_separators_are_escaped()
    {
        var entry = new SaveSystem.Data { key = "q\"b\\" };
        // The separators are U+0085, U+2028 and U+2029. Characters such as <, &, + and U+007F must
        // stay as they are, although the default System.Text.Json encoder would escape them. The
        // map key goes through the same escaping as the text.
        entry.value["é\u2028"] = "a\"b\\c\n\t\r\b\f\u0001\u001f\u0085\u2028\u2029 é ß 世界 😀 <&>'+\u007f";

        var text = SaveDocumentWriter.Write([entry]);

        Assert.Contains("\"key\": \"q\\\"b\\\\\",", text, StringComparison.Ordinal);
        Assert.Contains(
            "\"é\\u2028\": \"a\\\"b\\\\c\\n\\t\\r\\b\\f\\u0001\\u001f\\u0085\\u2028\\u2029 é ß 世界 😀 <&>'+\u007f\"",
            text,
            StringComparison.Ordinal);
        Assert.Equal(entry.value["é\u2028"], SaveDocumentReader.Read(text)[0].value["é\u2028"]);
    }

    [Fact]
    public void Structured_values_are_written_as_objects_of_their_public_members_by_the_same_rules()
    {
        var entry = new SaveSystem.Data { key = "s" };
        // The separator, the float and the NaN check that members inside a structured value follow
        // the rules for plain values.
        entry.value["car"] = new CarRecord { name = "Rover\u2028", speed = 0.1f, laps = 3, best = float.NaN };

        var text = SaveDocumentWriter.Write([entry]);

        Assert.Contains("\"car\": {\n        \"name\": \"Rover\\u2028\",\n        \"speed\": 0.1,\n        \"laps\": 3,\n        \"best\": \"NaN\"\n      }", text, StringComparison.Ordinal);
    }

    // Lone surrogates do not survive the test runner's own serialization of inline data.
    public static TheoryData<string, string> LoneSurrogates() => new()
    {
        { "ab\ud800cd", "ab\\ud800cd" },
        { "end\udc00", "end\\udc00" },
        { "\udfff\ud83d", "\\udfff\\ud83d" },
        { "pair \ud83d\ude00 lone \ud83d", "pair \ud83d\ude00 lone \\ud83d" },
    };

    /// <summary>
    /// A valid pair stays as its character while a lone half becomes a lowercase escape, as the
    /// last row shows with both in one text.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoneSurrogates), DisableDiscoveryEnumeration = true)]
    public void A_lone_surrogate_is_written_as_its_escape_and_the_text_goes_on(string text, string written)
    {
        var entry = new SaveSystem.Data { key = "t" };
        entry.value["name"] = text;
        entry.value["car"] = new CarRecord { name = text };

        var document = SaveDocumentWriter.Write([entry]);

        Assert.Contains("\"name\": \"" + written + "\",\n", document, StringComparison.Ordinal);
        // The "speed" member that follows ties this match to the structured value, so the text is
        // checked inside an object too.
        Assert.Contains("\"name\": \"" + written + "\",\n        \"speed\"", document, StringComparison.Ordinal);
        Assert.Equal(text, SaveDocumentReader.Read(document)[0].value["name"]);
    }

    [Fact]
    public void Floats_and_doubles_in_arrays_of_structured_values_stand_each_on_their_own_line()
    {
        var entry = new SaveSystem.Data { key = "a" };
        entry.value["laps"] = new LapRecord { times = [1.5f, 2f], gaps = [0.25, 1e-7] };

        var text = SaveDocumentWriter.Write([entry]);

        Assert.Contains(
            "\"laps\": {\n        \"times\": [\n          1.5,\n          2.0\n        ],\n        \"gaps\": [\n          0.25,\n          1E-07\n        ]\n      }\n",
            text,
            StringComparison.Ordinal);
        var read = Assert.IsType<JsonObject>(SaveDocumentReader.Read(text)[0].value["laps"]);
        // ToJsonString gives compact text, and 2.0 rather than 2 shows that the number's written
        // form was kept.
        Assert.Equal("[1.5,2.0]", read["times"]!.ToJsonString());
    }

    public sealed class LapRecord
    {
        public float[] times = [];
        public double[] gaps = [];
    }

    /// <summary>
    /// Field names and their order appear in the expected texts, so renaming or reordering fields
    /// here breaks those tests.
    /// </summary>
    public sealed class CarRecord
    {
        public string name = string.Empty;
        public float speed;
        public int laps;
        public float best;
    }
}
