/*
 * Checks how the save store's typed reads and writes treat values from a JSON file: number
 * narrowing, storing of defaults, migration of objects and arming of the delayed save. Tests that
 * need stored data call LoadedWith, which writes the file, launches a harness and waits for the
 * load; they then take an entry with From and call Get or Set on it. SaveDelayRemaining tells
 * whether a call armed a save: 0 when none is pending, 2 right after arming. The store is reached
 * through a static, so it belongs to whichever harness is running.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Services;
using Engine.Testing;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

public class TypedSaveTests
{
    /// <summary>
    /// Compared by equality with logged messages, so it must match to the character, line break
    /// included.
    /// </summary>
    private const string Refusal = "Save System Not Initialized Yet!\nPlease don't call action: From / Get / Set before it was Initialized!";

    /// <summary>
    /// Results are compared as text, so order and number spelling count. Surviving members keep
    /// their stored order and missing ones go to the end: in the third row "b" lands after "c". The
    /// last row keeps 3 for a float because only names are compared.
    /// </summary>
    public static TheoryData<string, string, string, bool> Migrations() => new()
    {
        // stored object, expected stored object afterwards, why, whether it was different (stored and saved)
        { "{\"x\": 0, \"b\": \"s\", \"a\": 5}", "{\"b\":\"s\",\"a\":5,\"c\":{\"speed\":2.0,\"on\":true}}", "members added in the template's order, extras removed", true },
        { "{\"a\": 1, \"b\": \"s\", \"c\": {\"speed\": 4.0, \"old\": 1}}", "{\"a\":1,\"b\":\"s\",\"c\":{\"speed\":4.0,\"on\":true}}", "nested object brought to shape", true },
        { "{\"a\": 1, \"c\": {\"speed\": 2.0, \"on\": true}}", "{\"a\":1,\"c\":{\"speed\":2.0,\"on\":true},\"b\":\"text\"}", "top-level member missing while the nested one matches", true },
        { "{\"a\": 1, \"b\": \"s\", \"c\": {\"speed\": 3, \"on\": false}}", "{\"a\":1,\"b\":\"s\",\"c\":{\"speed\":3,\"on\":false}}", "same names: values left as they are", false },
    };

    [Fact]
    public void Every_call_before_the_store_has_loaded_is_refused_with_a_warning_and_a_fallback()
    {
        using var folder = new TempFolder();
        var files = new GatedReadFileSystem();
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = files);
        var store = SaveStoreHarness.Store;

        var player = store.From("player");
        var score = player.Get("score_highest", 0f);
        player.Set("destructable_highest", 3);

        // The refused From hands out a stand-alone entry whose key is the text "null"; it is not
        // added to the store's data.
        Assert.Equal("null", player.key);
        Assert.Empty(player.value);
        Assert.Equal(0f, score);
        Assert.Empty(store.data);
        // One warning each for From, Get and Set: the fallback entry refuses calls too.
        Assert.Equal(3, game.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == Refusal));
        Assert.Equal(0f, SaveSystem.SaveDelayRemaining);

        files.Open.SetResult();
        game.WaitUntilReady();
        // Still empty after loading, so the refused calls were not queued and replayed.
        Assert.Empty(store.data);
    }

    [Fact]
    public void The_first_get_stores_its_default_and_causes_a_save_holding_it()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();
        // Lets any save caused by loading finish, so the delay and the file contents below come
        // from Get alone.
        game.WaitForSaves();

        var score = SaveStoreHarness.Store.From("player").Get("score_highest", 0f);

        Assert.Equal(0f, score);
        Assert.Equal(2f, SaveSystem.SaveDelayRemaining);
        // Steps just past the 2 second delay; the wait after it covers the write itself.
        game.Host.StepSeconds(2.1);
        game.WaitForSaves();
        Assert.Equal("[\n  {\n    \"key\": \"player\",\n    \"value\": {\n      \"score_highest\": 0.0\n    }\n  }\n]", game.ReadPlaintext());
    }

    /// <summary>
    /// Halves round to the even neighbour, as Convert.ToInt32 does: 2.5 gives 2 but 3.5 gives 4.
    /// Truncation would give 3 for the latter.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-2.5", -2)]
    [InlineData("true", 1)]
    public void Integers_are_narrowed_from_what_the_file_held(string json, int expected)
    {
        using var game = LoadedWith("{\"n\": " + json + "}");
        var player = SaveStoreHarness.Store.From("player");

        Assert.Equal(expected, player.Get("n", 0));
        // Converting a value on reading does not count as a change, so no save is armed.
        Assert.Equal(0f, SaveSystem.SaveDelayRemaining);
    }

    /// <summary>
    /// NaN and the infinities are held as strings, since JSON has no number for them. 1E+39 is
    /// above the float maximum of about 3.4E+38 and becomes infinity instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("4", 4f)]
    [InlineData("\"NaN\"", float.NaN)]
    [InlineData("\"-Infinity\"", float.NegativeInfinity)]
    [InlineData("1E+39", float.PositiveInfinity)]
    public void Floats_are_narrowed_from_what_the_file_held(string json, float expected)
    {
        using var game = LoadedWith("{\"n\": " + json + "}");

        Assert.Equal(expected, SaveStoreHarness.Store.From("player").Get("n", 0f));
    }

    /// <summary>
    /// 3000000000 exceeds the int maximum of 2147483647. A stored null is not treated as a missing
    /// key: it throws rather than yielding the default.
    /// </summary>
    [Theory]
    [InlineData("3000000000", typeof(OverflowException))]
    [InlineData("\"many\"", typeof(FormatException))]
    [InlineData("null", typeof(InvalidCastException))]
    [InlineData("[1]", typeof(InvalidCastException))]
    public void A_value_that_cannot_be_narrowed_fails_to_the_caller(string json, Type error)
    {
        using var game = LoadedWith("{\"n\": " + json + "}");

        Assert.Throws(error, () => SaveStoreHarness.Store.From("player").Get("n", 0));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_64_bit_integer_from_the_file_stays_one_in_the_map()
    {
        using var game = LoadedWith("{\"destructable_highest\": 12}");
        var player = SaveStoreHarness.Store.From("player");

        Assert.Equal(12, player.Get("destructable_highest", 0));
        // Get converts only what it returns; the map keeps the long that was loaded.
        Assert.Equal(12L, player.value["destructable_highest"]);
    }

    [Fact]
    public void Setting_the_same_value_again_still_arms_the_save()
    {
        using var game = LoadedWith("{\"destructable_highest\": 12}");
        var player = SaveStoreHarness.Store.From("player");

        player.Set("destructable_highest", 12);

        // Set does not compare with the old value, so an equal one still starts the full delay.
        Assert.Equal(2f, SaveSystem.SaveDelayRemaining);
        Assert.Equal(12, player.value["destructable_highest"]);
    }

    [Fact]
    public void From_returns_the_first_of_two_entries_sharing_a_name_and_appends_new_ones()
    {
        // Two entries named "player" are loaded, with n as 1 in the first and 2 in the second.
        using var game = LoadedWith("{\"n\": 1}", "[{\"key\": \"player\", \"value\": {\"n\": 2}}]");
        var store = SaveStoreHarness.Store;

        Assert.Equal(1L, store.From("player").value["n"]);
        var created = store.From("garage");

        Assert.Same(store.data[^1], created);
        Assert.Equal(3, store.data.Count);
        // Appending an empty entry through From does not arm a save by itself.
        Assert.Equal(0f, SaveSystem.SaveDelayRemaining);
    }

    [Theory]
    [MemberData(nameof(Migrations))]
    public void A_stored_object_is_brought_to_the_shape_of_the_default(string stored, string expected, string why, bool different)
    {
        using var game = LoadedWith("{\"car\": " + stored + "}");
        var player = SaveStoreHarness.Store.From("player");
        // Taken before Get, because the migration edits this very object in place and may then
        // replace it in the map.
        var held = Assert.IsType<JsonObject>(player.value["car"]);

        var car = player.Get("car", new Car());

        Assert.Equal(expected, held.ToJsonString());
        Assert.Equal(different, SaveSystem.SaveDelayRemaining > 0f);
        if (different)
        {
            // After a migration the map holds the returned object itself, so later edits to it are
            // saved.
            Assert.Same(car, player.value["car"]);
        }
        else
        {
            Assert.Same(held, player.value["car"]);
            // Without a migration the map keeps the JSON and each Get builds a new Car, so edits
            // to one do not reach the map.
            Assert.NotSame(car, player.Get("car", new Car()));
        }

        Assert.True(car.c is not null, why);
    }

    [Fact]
    public void A_member_whose_kind_differs_from_the_template_is_left_alone()
    {
        using var game = LoadedWith("{\"tagged\": {\"note\": 5}}");
        var player = SaveStoreHarness.Store.From("player");

        var tagged = player.Get("tagged", new Tagged());

        Assert.Equal(0f, SaveSystem.SaveDelayRemaining);
        Assert.Equal("{\"note\":5}", ((JsonObject)player.value["tagged"]!).ToJsonString());
        // System.Text.Json fills a member declared as object with a JsonElement, so the number is
        // unwrapped here.
        Assert.Equal(5, ((JsonElement)tagged.note!).GetInt32());
    }

    [Fact]
    public void A_number_read_of_a_stored_object_is_an_error_and_not_a_refusal()
    {
        using var game = LoadedWith("{\"car\": {\"a\": 1}}");
        var player = SaveStoreHarness.Store.From("player");

        var error = Assert.ThrowsAny<InvalidOperationException>(() => player.Get("car", 0));

        // ThrowsAny accepts subclasses, so the refusal's own exception type has to be ruled out
        // separately.
        Assert.IsNotType<SaveSystemNotInitializedException>(error);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_migrated_object_is_written_back_in_its_new_shape()
    {
        using var game = LoadedWith("{\"car\": {\"x\": 1, \"a\": 4}}");
        var car = SaveStoreHarness.Store.From("player").Get("car", new Car());
        // Changed after Get and without a Set: the file shows 0.1 because the migrated object is
        // the one in the map.
        car.c.speed = 0.1f;

        game.Host.StepSeconds(2.1);
        game.WaitForSaves();

        Assert.Contains("\"car\": {\n        \"a\": 4,\n        \"b\": \"text\",\n        \"c\": {\n          \"speed\": 0.1,\n          \"on\": true\n        }\n      }", game.ReadPlaintext(), StringComparison.Ordinal);
    }

    /// <summary>A launch whose file holds the entry "player" with <paramref name="playerValues"/>, then any further entries.</summary>
    private static SaveStoreHarness LoadedWith(string playerValues, string? more = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "save-store-tests", Guid.NewGuid().ToString("N"));
        // The slice drops the outer brackets of the second array to splice its entries in: "[{B}]"
        // becomes ", {B}" after the player entry. It must therefore be a non-empty array with no
        // space around the brackets.
        var document = "[{\"key\": \"player\", \"value\": " + playerValues + "}" + (more is null ? string.Empty : ", " + more[1..^1]) + "]";
        // Written before the harness starts, since the launch loads it; the harness then deletes
        // the folder.
        SaveStoreLoadTests.WriteSave(folder, document);
        var game = new SaveStoreHarness(folder, deleteFolder: true);
        game.WaitUntilReady();
        return game;
    }

    /// <summary>
    /// The initial values and the declaration order of these fields form the template that stored
    /// objects are migrated to.
    /// </summary>
    public sealed class Car
    {
        public int a = 1;
        public string b = "text";
        public Motor c = new();
    }

    public sealed class Motor
    {
        public float speed = 2f;
        public bool on = true;
    }

    public sealed class Tagged
    {
        public object? note = "text";
    }

    /// <summary>Holds the first read back until the test opens the gate.</summary>
    private sealed class GatedReadFileSystem : TestFileSystem
    {
        /// <summary>
        /// Continuations run asynchronously so that SetResult does not run the rest of the load
        /// inside the test's own call.
        /// </summary>
        public TaskCompletionSource Open { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task<string> ReadAllTextAsync(string path, CancellationToken token)
        {
            // Cancelling the token ends the wait even if the gate stays shut. Once opened, the
            // gate stays open for later reads.
            await Open.Task.WaitAsync(token);
            return await base.ReadAllTextAsync(path, token);
        }
    }
}
