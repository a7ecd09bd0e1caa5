/*
 * Covers what start-up does with the settings file: a missing one is created from the defaults,
 * one with the full key set is kept as it is, one with another key set is merged and rewritten,
 * and an unreadable one is left alone. A typical test plants a text in a temporary folder, starts
 * a SettingsLaunch on it, waits until the store is ready, and compares the file, the log and the
 * values read through Settings. Ready does not mean written, because a worker writes the file, so
 * tests that check the file also wait for file work to end.
 */
using Engine.Services;
using Engine.Testing;
using System.Text;
using Game.Tests.save_store;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>What start-up makes of the settings file it finds: created, adopted, merged or left alone.</summary>
public sealed class SettingsLoadTests
{
    /// <summary>
    /// Has all fifteen keys but moves saturation from last place to first. Several values differ
    /// from the defaults (20, 2, 1, 0.5), so reading them back proves that they came from the file.
    /// </summary>
    private const string CompleteReordered =
        "{\n  \"color_effect-saturation\": 20,\n  \"display-framerate\": 2,\n  \"display-vsync\": 1,\n  \"control-type\": 0,\n" +
        "  \"audio-master-volume\": 0.5,\n  \"audio-music-volume\": 1,\n  \"audio-ambient-volume\": 1,\n  \"audio-effect-volume\": 1,\n" +
        "  \"audio-voice-volume\": 1,\n  \"audio-ui-volume\": 1,\n  \"post_effect-bloom\": 1,\n  \"post_effect-dof\": 0,\n" +
        "  \"post_effect-vignette\": 0,\n  \"post_effect-color\": 0,\n  \"color_effect-contrast\": 0\n}";

    [Fact]
    public void A_first_launch_writes_the_defaults_in_order_and_then_completes()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();

        // Compares bytes rather than text, because File.ReadAllText would hide a byte order mark
        // at the start.
        Assert.Equal(Encoding.UTF8.GetBytes(SettingsLaunch.DefaultFileText()), File.ReadAllBytes(launch.FilePath));
        var messages = launch.Messages();
        Assert.DoesNotContain("Settings Loaded", messages);
        Assert.True(messages.IndexOf("Settings Saved!") < messages.IndexOf("Settings Initialization Complete!"));
        Assert.False(File.Exists(launch.FilePath + ".tmp"));
    }

    [Fact]
    public void A_first_launch_applies_the_settings_and_logs_both_lines_inside_the_game_managers_wake_while_a_worker_writes_the_file()
    {
        // Keeps the worker's write from finishing until Release, so the test can look at the state
        // after the wake while the file does not exist yet.
        var files = new HeldWriteFileSystem();
        var lines = new MemoryLogSink();
        var raised = 0;
        var readyInWake = false;
        var raisedInWake = 0;
        List<string> loggedInWake = [];
        // Added before the rig is built, since the lines under test are logged while the rig
        // starts.
        Log.AddSink(lines);
        try
        {
            using var rig = new ShellRig(new ShellScene(
                "Start",
                BeforeShell: () =>
                {
                    SettingsManager.FileSystem = files;
                    SettingsManager.onInitialized.AddListener(() => raised++);
                },
                AfterShellWake: () =>
                {
                    // Copies the state at the end of the shell's wake. The assertions run after
                    // the rig is built, when later frames could already have changed the live
                    // values.
                    readyInWake = SettingsManager.isInitialized;
                    raisedInWake = raised;
                    loggedInWake = lines.Lines.Select(l => l.Message).Where(m => m.StartsWith("Settings", StringComparison.Ordinal)).ToList();
                }));

            Assert.True(readyInWake);
            Assert.Equal(1, raisedInWake);
            Assert.Equal(["Settings Saved!", "Settings Initialization Complete!"], loggedInWake);
            Assert.False(File.Exists(SettingsManager.path), "The file was written before the wake ended.");

            files.Release();
            rig.Settle(() => rig.Runtime.Services.PendingWork().Length == 0);
            Assert.Equal(SettingsLaunch.DefaultFileText(), File.ReadAllText(SettingsManager.path));
            Assert.False(files.WroteOnMainThread);
            Assert.Equal(1, raised);
            Assert.DoesNotContain(lines.Lines, l => l.Level >= LogLevel.Warning);
        }
        finally
        {
            // Reached as well when an assertion fails before the release above, so the worker is
            // not left waiting. On the normal path this is a second call.
            files.Release();
            // The sink hangs on the static Log and would go on collecting lines from later tests.
            Log.RemoveSink(lines);
        }
    }

    [Fact]
    public void A_complete_file_in_another_order_is_adopted_without_a_rewrite_and_later_saves_keep_its_order()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        File.WriteAllText(file, CompleteReordered);
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();

        Assert.Equal(CompleteReordered, File.ReadAllText(file));
        Assert.Equal(0, launch.Count("Settings Saved!"));
        Assert.Equal(["Settings Loaded", "Settings Initialization Complete!"], launch.Messages().Where(m => m.StartsWith("Settings", StringComparison.Ordinal)));
        Assert.Equal(2, Settings.Display.Framerate);
        Assert.Equal(0.5f, Settings.Audio.Master.Volume);
        Assert.Equal(20, Settings.ColorAdjustment.Saturation);
        Assert.True(Settings.PostEffect.Bloom);

        // An explicit save writes without the one-second delay, so waiting for the file work is
        // enough here.
        SettingsManager.Save();
        launch.WaitForFiles();
        Assert.Equal(1, launch.Count("Settings Saved!"));
        // Skips the line with the opening brace. Saturation before framerate is the planted order;
        // the default order would put framerate first and vsync second.
        var keys = File.ReadAllLines(file).Skip(1).Take(2).ToArray();
        Assert.StartsWith("  \"color_effect-saturation\": 20,", keys[0]);
        Assert.StartsWith("  \"display-framerate\": 2,", keys[1]);
    }

    [Fact]
    public void Of_a_repeated_key_the_later_value_wins_and_the_key_counts_once()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        // The default text already has this key with 0, so the file now names it twice, 0 first
        // and 3 last: sixteen members but fifteen distinct keys. The set is therefore complete,
        // and no merge or rewrite may follow.
        var text = Insert("\"display-framerate\": 3");
        File.WriteAllText(file, text);
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();

        Assert.Equal(3, Settings.Display.Framerate);
        Assert.Equal(text, File.ReadAllText(file));
        Assert.Equal(0, launch.Count("Found new field update!"));
    }

    public static TheoryData<string, string, string> MergedFiles => new()
    {
        // file text, what the case is, the key whose value the launch must read back as "value"
        { Without(SettingKeys.AudioVoiceVolume, "\"audio-music-volume\": 0.25"), "a missing key keeps its default", "audio-music-volume=0.25" },
        { Insert("\"speed-units\": 3"), "an extra key is dropped", "audio-master-volume=1" },
        { Without(SettingKeys.ControlType, "\"steering\": 1"), "another key in place of one of the fifteen", "control-type=0" },
    };

    [Theory]
    [MemberData(nameof(MergedFiles))]
    public void A_file_with_another_key_set_is_merged_and_rewritten_with_the_fifteen_keys_in_default_order(string text, string because, string expected)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        File.WriteAllText(file, text);
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();

        var rewritten = File.ReadAllText(file);
        // Drops the two brace lines and takes the text between the first pair of quotes: the line
        // "display-vsync": 0, gives display-vsync.
        var keys = rewritten.Split('\n').Skip(1).SkipLast(1).Select(l => l.Trim().Split('"')[1]).ToArray();
        Assert.True(SettingKeys.Defaults.Select(d => d.Key).SequenceEqual(keys), because + ": " + rewritten);
        var messages = launch.Messages();
        var loaded = messages.IndexOf("Settings Loaded");
        // IndexOf gives -1 for a message that was not logged, so requiring loaded to be at least 0
        // and the others to be greater also proves that all three were logged.
        Assert.True(loaded >= 0 && messages.IndexOf("Found new field update!") > loaded && messages.IndexOf("Settings Saved!") > loaded, because);
        var (key, value) = (expected.Split('=')[0], expected.Split('=')[1]);
        // Compares whole lines, so a value of 1 does not match 1.0. The comma is trimmed because
        // the last member has none.
        Assert.Contains("  \"" + key + "\": " + value, rewritten.Split('\n').Select(l => l.TrimEnd(',')));
    }

    [Theory]
    [InlineData("", "an empty file")]
    [InlineData("{ \"display-framerate\": 2, ", "cut short")]
    [InlineData("null", "the text null")]
    [InlineData("[1, 2, 3]", "an array")]
    [InlineData("\u0000\u0001garbage", "garbage")]
    public void An_unreadable_file_leaves_the_defaults_in_force_and_the_file_untouched(string text, string because)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        File.WriteAllText(file, text);
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();

        // Unlike a missing file, an unreadable one is not replaced by the defaults, so its content
        // stays available to the user.
        Assert.Equal(text, File.ReadAllText(file));
        Assert.Equal(0, launch.Count("Settings Saved!"));
        Assert.Equal(1, launch.Count("Settings Initialization Complete!"));
        Assert.Equal(1f, Settings.Audio.Master.Volume);
        Assert.Equal(0, Settings.Display.Framerate);
        // The label serves to name the case in the test output; the discard counts as a use of the
        // parameter.
        _ = because;
    }

    public static TheoryData<string> UnusableFiles =>
        ["garbage", "empty", "deep nesting", SpecialFiles.Folder, SpecialFiles.Fifo, SpecialFiles.ZeroDevice];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_settings_file_that_cannot_be_used_gives_one_warning_and_start_up_goes_on_with_the_defaults(string kind)
    {
        // Special files depend on the platform. Where a kind is not supported, the case ends here
        // without checking anything.
        if (!SpecialFiles.Supported(kind))
        {
            return;
        }

        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        switch (kind)
        {
            case "garbage":
                File.WriteAllText(file, "\u0001\u0002 not settings {");
                break;
            case "empty":
                File.WriteAllText(file, string.Empty);
                break;
            case "deep nesting":
                // The brackets balance, so the syntax is sound and the depth is the problem: a
                // reader that recursed once per level could run out of stack.
                File.WriteAllText(file, new string('[', 100_000) + new string(']', 100_000));
                break;
            default:
                SpecialFiles.Plant(kind, file);
                break;
        }

        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();

        // Single fails on zero and on two matches, and the filter takes in errors too, so this one
        // warning is all that may be logged at that level or above.
        var warning = Assert.Single(launch.LogLines.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The reason in the brackets differs from kind to kind, so the fixed start and end of the
        // message are compared.
        Assert.StartsWith("settings.json could not be read (", warning.Message, StringComparison.Ordinal);
        Assert.EndsWith("); using the defaults", warning.Message, StringComparison.Ordinal);
        // An exact list: neither "Settings Loaded" nor "Settings Saved!" may appear. The warning
        // itself starts with a small s and is not picked up by the ordinal comparison.
        Assert.Equal(["Settings Initialization Complete!"], launch.Messages().Where(m => m.StartsWith("Settings", StringComparison.Ordinal)));
        Assert.Equal(1f, Settings.Audio.Master.Volume);
        Assert.Equal(0, Settings.Display.Framerate);
    }

    public static TheoryData<string, string, string> FailedRewrites => new()
    {
        // file text (none: a first launch), the warning's start, its end
        { "", "settings.json could not be created (The disk is full.)", "; the defaults stay in use and the next change tries again" },
        { Without(SettingKeys.AudioVoiceVolume, "\"audio-music-volume\": 0.25"), "settings.json could not be rewritten with the current keys (The disk is full.)", "; the loaded settings stay in use and the next change saves them" },
    };

    [Theory]
    [MemberData(nameof(FailedRewrites))]
    public void A_start_up_rewrite_that_fails_gives_one_warning_and_start_up_goes_on(string text, string start, string end)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        if (text.Length > 0)
        {
            File.WriteAllText(file, text);
        }

        // The callback runs after the launch has reset the static state and before the engine is
        // built, so the very first write meets the full disk.
        using var launch = new SettingsLaunch(folder.Path, beforeStart: () => SettingsManager.FileSystem = new FullDiskFileSystem());
        launch.WaitUntilReady();
        launch.WaitForFiles();

        var warning = Assert.Single(launch.LogLines.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal(start + end, warning.Message);
        Assert.Equal(1, launch.Count("Settings Initialization Complete!"));
        Assert.Equal(text.Length > 0 ? 0.25f : 1f, Settings.Audio.Music.Volume);
        // Null stands for no file: a failed first launch must not leave one behind, and a failed
        // rewrite must leave the planted text as it was.
        Assert.Equal(text.Length > 0 ? text : null, File.Exists(file) ? File.ReadAllText(file) : null);
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Theory]
    [InlineData("\"display-framerate\": \"fast\"", "display-framerate", 0, "a string")]
    [InlineData("\"display-framerate\": [2]", "display-framerate", 0, "an array")]
    [InlineData("\"display-framerate\": {\"v\": 2}", "display-framerate", 0, "an object")]
    [InlineData("\"display-framerate\": 9", "display-framerate", 0, "an index beyond the caps")]
    [InlineData("\"display-framerate\": -1", "display-framerate", 0, "a negative index")]
    [InlineData("\"display-vsync\": 4294967296", "display-vsync", 0, "an integer beyond 32 bits")]
    [InlineData("\"color_effect-contrast\": 1e400", "color_effect-contrast", 0, "a number beyond a double")]
    [InlineData("\"audio-music-volume\": \"NaN\"", "audio-music-volume", 1, "NaN as text")]
    public void A_wrong_typed_value_reads_as_its_default_and_start_up_completes(string member, string key, float expected, string because)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        File.WriteAllText(file, Replace(key, member));
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();

        Assert.Equal(1, launch.Count("Settings Initialization Complete!"));
        // The arms mix integers with a float, so the result is a float and can be compared with
        // expected. A key without an arm of its own falls through to the music volume, so a new
        // key in the cases needs a new arm.
        var read = key switch
        {
            SettingKeys.DisplayFramerate => Settings.Display.Framerate,
            SettingKeys.DisplayVSync => Settings.Display.VSync,
            SettingKeys.ColorEffectContrast => Settings.ColorAdjustment.Contrast,
            _ => Settings.Audio.Music.Volume,
        };
        Assert.True(expected == read, because + ": read " + read);
        // Warnings are allowed here; errors are not.
        Assert.DoesNotContain(launch.LogLines.Lines, l => l.Level == Engine.Services.LogLevel.Error);
    }

    /// <summary>
    /// Each case gives the stored number, the number read back and the mixer level. Below 0 the
    /// level stops at -80 decibels, and above 1 it stops at 0, the level of full volume.
    /// </summary>
    [Theory]
    [InlineData("-0.5", -0.5f, -80f)]
    [InlineData("7", 7f, 0f)]
    [InlineData("1.5", 1.5f, 0f)]
    [InlineData("-0.2", -0.2f, -80f)]
    public void A_volume_outside_0_to_1_reads_as_stored_and_only_the_mixer_level_is_limited(string stored, float read, float decibels)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SettingsManager.FileName), Replace(SettingKeys.AudioMusicVolume, "\"audio-music-volume\": " + stored));
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();

        Assert.Equal(read, Settings.Audio.Music.Volume);
        // The table must hold the unlimited number too, since later saves write from it.
        Assert.Equal(SettingValue.FromSingle(read), SettingsManager.settings[SettingKeys.AudioMusicVolume]);
        Assert.Equal(decibels, launch.MixerLevel(Engine.Audio.MixerParameterNames.MusicVolume));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-32")]
    public void A_file_with_a_byte_order_mark_is_read(string encoding)
    {
        using var folder = new TempFolder();
        // WriteAllText puts the encoding's byte order mark first. The UTF-32 mark, FF FE 00 00,
        // begins with the UTF-16 one, FF FE, so a reader that tested for UTF-16 first would
        // misread the last case.
        File.WriteAllText(Path.Combine(folder.Path, SettingsManager.FileName), CompleteReordered, Encoding.GetEncoding(encoding));
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();

        Assert.Equal(2, Settings.Display.Framerate);
        Assert.Equal(20, Settings.ColorAdjustment.Saturation);
    }

    private sealed class FullDiskFileSystem : TestFileSystem
    {
        /// <summary>
        /// Fails on opening, before a byte is written, so neither the settings file nor a temporary
        /// one comes into being.
        /// </summary>
        public override Stream OpenWrite(string path, long length) => throw new IOException("The disk is full.");
    }

    /// <summary>
    /// The key goes missing because another member takes over its line, which keeps the number of
    /// lines and the commas intact.
    /// </summary>
    private static string Without(string key, string replacement) => Replace(key, replacement);

    /// <summary>
    /// Swaps the whole line of a key in the default text for the given member. A key that is not
    /// found leaves the text unchanged.
    /// </summary>
    private static string Replace(string key, string member)
    {
        var lines = SettingsLaunch.DefaultFileText().Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // The quotes are part of the search, so a key cannot match inside a longer one.
            if (lines[i].Contains("\"" + key + "\"", StringComparison.Ordinal))
            {
                // The comma is carried over from the old line; the last member has none, and
                // adding one would make the JSON invalid.
                lines[i] = "  " + member + (lines[i].EndsWith(',') ? "," : string.Empty);
            }
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// The closing brace is the one place where a line starts with a brace, so the replacement
    /// happens once: the old last member gains a comma and the new member becomes the last.
    /// </summary>
    private static string Insert(string member) => SettingsLaunch.DefaultFileText().Replace("\n}", ",\n  " + member + "\n}", StringComparison.Ordinal);
}
