using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>What a headless run of the menu writes with --audio-out: its music loops without a gap.</summary>
public sealed class MenuMusicRecordingTests(ITestOutputHelper output)
{
    // The menu tune: eight bars of four beats at 100 beats a minute.
    private const double MenuLoopSeconds = 19.2;

    // The headless host steps 1/60 s a frame: 50 s of game time, the start-up sequence and two full loops of the menu tune.
    private const string Frames = "3000";

    private const double ShortestHeardGap = 0.010;

    [Fact]
    public void The_menu_music_loops_at_the_sample_with_no_silence_at_its_seams()
    {
        using var temp = new TempFolder();
        var wav = temp.File("menu.wav");

        var result = DesktopProcess.Run(["--headless", "--frames", Frames, "--data-dir", temp.Path, "--audio-out", wav]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("game.log"));
        Assert.Contains("Game Ready", log, StringComparison.Ordinal);
        Assert.Contains("Headless run ended after " + Frames + " frames.", log, StringComparison.Ordinal);
        var audio = WavContent.Read(wav);
        var start = audio.FirstSoundSeconds();
        Assert.True(start is not null, "The menu music was never heard.\n" + result);

        // Both seams must lie inside the recording, else a slower start-up would leave nothing to check.
        var heard = audio.Seconds - start!.Value;
        Assert.True(heard > (2 * MenuLoopSeconds) + 0.5, "The recording holds only " + heard.ToString("F2") + " s of the menu music, less than two loops.");
        var (silenceStart, silence) = audio.LongestSilenceFrom(start.Value);
        output.WriteLine("Music from {0:F3} s, {1:F1} s heard; longest silence {2:F1} ms at {3:F3} s.", start, heard, silence * 1000, silenceStart);
        Assert.True(silence < ShortestHeardGap, (silence * 1000).ToString("F1") + " ms of silence at " + silenceStart.ToString("F3") + " s, " + (silenceStart - start.Value).ToString("F3") + " s into the music.");
    }
}
