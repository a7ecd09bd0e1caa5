using Desktop.Tests.Support;
using Engine.Testing;

namespace Desktop.Tests.Runs;

/// <summary>
/// Launches under locales the runtime cannot make a culture of. Such a launch used to end with
/// code 134 when the first number was formatted; now it plays on in the invariant culture and
/// logs one line. Each launch plays a whole run, so the HUD has formatted its numbers.
/// </summary>
public sealed class LocaleLaunchTests
{
    private const string RunOverLine = "Autoplay run over";
    private const string FallbackLine = "[warning] The locale \"{0}\" (LANG) names no culture this system can make; numbers are written with the invariant culture.";
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(100);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("x", true)]
    [InlineData("_", true)]
    [InlineData("xx_INVALID", true)]
    [InlineData("de_DE.UTF-8@@", true)]
    [InlineData("de_DE.UTF-8", false)]
    [InlineData("C.UTF-8", false)]
    public void A_locale_with_no_culture_plays_in_the_invariant_culture_and_says_so_once(string locale, bool fallsBack)
    {
        var log = PlayOneRun(locale, headless: true);

        var fallback = string.Format(System.Globalization.CultureInfo.InvariantCulture, FallbackLine, locale);
        Assert.Equal(fallsBack ? 1 : 0, log.Count(line => line == fallback));
        Assert.DoesNotContain(log, line => line.StartsWith("[warning] The locale", StringComparison.Ordinal) && line != fallback);
    }

    [WindowFact]
    public void In_a_window_a_locale_with_no_culture_plays_a_run()
    {
        var log = PlayOneRun("x", headless: false);

        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, FallbackLine, "x"), log);
    }

    /// <summary>Plays until the first run is over, quits as the system would, and returns game.log's lines.</summary>
    private static string[] PlayOneRun(string locale, bool headless)
    {
        using var data = new TempFolder();
        List<string> args = ["--autoplay", "--data-dir", data.Path];
        if (headless)
        {
            args.Add("--headless");
        }

        // LANG decides only while the stronger variables are unset.
        var environment = new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = null, ["LC_MESSAGES"] = null };
        using var game = DesktopProcess.Start(args, environment);
        Assert.True(game.WaitForOutput(RunOverLine, RunLimit), "No run was played under LANG=" + locale + ".\n" + game.Output);
        game.RequestQuit();
        var result = game.WaitForExit(QuitLimit);

        Assert.True(result.ExitCode == 0, result.ToString());
        return File.ReadAllLines(data.File("game.log"));
    }
}
