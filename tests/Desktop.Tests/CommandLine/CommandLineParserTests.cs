/*
 * Pins what CommandLineParser.Parse makes of an argument array: a set of options, an error text,
 * or a request for help or the version. Theories feed the arrays and each test parses afresh, so
 * the tests share no changing state and need no order. Accepted lines are compared as whole
 * DesktopOptions values and refused ones by their exact message, so rewording a message means
 * changing its row here. The last two tests read the usage text instead of parsing.
 */
using Desktop.CommandLine;

namespace Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Pairs an argument array with the complete options it must give; whatever an initializer
    /// leaves out is expected at its default. A value may follow a space or "=", and a repeated
    /// option keeps its last value: seed 1 then seed 2 gives 2. A value that starts with two dashes
    /// has to be joined with "=", as in --log=--odd-name.log, while -5 is taken as a seed after a
    /// space.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> ValidLines => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "saves"], new DesktopOptions { DataDir = "saves" } },
        { ["--data-dir=my saves"], new DesktopOptions { DataDir = "my saves" } },
        { ["--headless", "--frames", "120"], new DesktopOptions { Headless = true, Frames = 120 } },
        { ["--frames=1"], new DesktopOptions { Frames = 1 } },
        { ["--screenshot", "out/shot.png"], new DesktopOptions { ScreenshotPath = "out/shot.png" } },
        { ["--seed", "-5"], new DesktopOptions { Seed = -5 } },
        { ["--seed", "2147483647"], new DesktopOptions { Seed = int.MaxValue } },
        { ["--log", "run.log", "--audio-out", "mix.wav"], new DesktopOptions { LogPath = "run.log", AudioOutPath = "mix.wav" } },
        { ["--autoplay"], new DesktopOptions { Autoplay = true } },
        { ["--seed", "1", "--seed", "2"], new DesktopOptions { Seed = 2 } },
        { ["--log=--odd-name.log"], new DesktopOptions { LogPath = "--odd-name.log" } },
        { ["--network", "off"], new DesktopOptions { Network = NetworkMode.Off } },
        { ["--network=ON"], new DesktopOptions { Network = NetworkMode.On } },
        { ["--network", "os"], new DesktopOptions { Network = NetworkMode.Os } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_lines_give_their_options(string[] args, DesktopOptions expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Null(result.Error);
        Assert.False(result.HelpRequested);
        // The expected object is a separate instance, so this relies on DesktopOptions comparing
        // by value; an option set by mistake fails the row too.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Names are case-sensitive, so --Headless is unknown. After --data-dir, --headless counts as
    /// the next option and the value as missing, but -3 after --frames is read as a value and fails
    /// the minimum of 1. The seed 99999999999 does not fit an int and gets the same message as 1.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--Headless" }, "unknown option '--Headless'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--log=" }, "--log needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number, not '99999999999'")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--data-dir", "   " }, "--data-dir needs a folder, not only spaces")]
    [InlineData(new[] { "--data-dir= \t " }, "--data-dir needs a folder, not only spaces")]
    [InlineData(new[] { "--network", "maybe" }, "--network needs os, on or off, not 'maybe'")]
    [InlineData(new[] { "--network" }, "--network needs a value")]
    public void Faulty_lines_are_refused_with_a_reason(string[] args, string error)
    {
        var result = CommandLineParser.Parse(args);

        // A refused line gives no options at all, so a caller cannot go on with half-read ones.
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    /// <summary>
    /// In the last row --bogus would be an error by itself; the null error shows that nothing after
    /// --help is judged.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help", "--bogus")]
    public void Help_wins_over_what_follows(params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.HelpRequested);
        Assert.Null(result.Error);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--seed", "3", "--version", "--bogus")]
    public void Version_wins_over_what_follows(params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.VersionRequested);
        // The seed read before --version is dropped rather than handed back.
        Assert.Null(result.Options);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Usage_names_the_game_s_executable() =>
        Assert.StartsWith("Usage: highway [options]", CommandLineParser.Usage, StringComparison.Ordinal);

    [Fact]
    public void Usage_lists_every_option()
    {
        // The list is kept by hand, so a new option is checked only once its name is added here.
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--seed", "--log", "--audio-out", "--autoplay", "--version", "--help" })
        {
            Assert.Contains(option, CommandLineParser.Usage, StringComparison.Ordinal);
        }
    }
}
