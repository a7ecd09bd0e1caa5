/*
 * Turns the arguments into one CommandLineResult in a single pass from left to right. Each
 * argument is split into a name and an optional inline value; the first switch settles help,
 * version and the plain flags and rejects unknown names, and only options that need a value go on
 * to the second switch, which checks and stores it. Options build up as copies of an immutable
 * record, so a repeated option keeps its last value. The first error, help or version request
 * returns at once, dropping the options read so far and leaving later arguments unread.
 */
using System.Globalization;

namespace Desktop.CommandLine;

/// <summary>Reads the game's command line. Values follow their option ("--seed 7") or an equals sign ("--seed=7").</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Parse does not read this text, so a new option has to be added here by hand as well.
    /// </summary>
    public const string Usage =
        """
        Usage: highway [options]

          --data-dir DIR       keep settings, save and log in DIR
                               (default: $HIGHWAY_DATA_DIR, else the per-user data folder)
          --headless           run without a window or audio, 1/60 s per frame
          --frames N           quit gracefully after N frames
          --screenshot FILE    write a PNG of the last frame to FILE
          --seed N             seed the random source for a repeatable run
          --log FILE           write the log to FILE (default: game.log in the data folder)
          --audio-out FILE     also write the audio output to FILE
          --autoplay           let the game drive by itself
          --network MODE       network check: os (ask the system), on or off
                               (default: $HIGHWAY_NETWORK, else os)
          --version            show the game's version
          --help               show this text
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return arg is "-h" or "-?"
                    ? CommandLineResult.Help()
                    : CommandLineResult.Failure("unexpected argument '" + arg + "'");
            }

            // Only the first equals sign splits: "--log=a=b.txt" gives the value "a=b.txt".
            // "--log=" gives an empty value, not null, so it fails below instead of taking the
            // next argument.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? arg : arg[..equals];
            string? inlineValue = equals < 0 ? null : arg[(equals + 1)..];

            switch (name)
            {
                case "--help":
                    return CommandLineResult.Help();
                case "--version":
                    return CommandLineResult.VersionOnly();
                case "--headless":
                case "--autoplay":
                    // Tests for null rather than empty, so "--headless=" is refused just like
                    // "--headless=true".
                    if (inlineValue is not null)
                    {
                        return CommandLineResult.Failure(name + " takes no value");
                    }

                    options = name == "--headless" ? options with { Headless = true } : options with { Autoplay = true };
                    continue;
                case "--data-dir":
                case "--screenshot":
                case "--log":
                case "--audio-out":
                case "--frames":
                case "--seed":
                case "--network":
                    // Leaves only the switch and goes on to read the value, while the flags above
                    // continue with the next argument.
                    break;
                default:
                    return CommandLineResult.Failure("unknown option '" + name + "'");
            }

            var value = inlineValue;
            if (value is null)
            {
                // A following argument that starts with two dashes counts as the next option, so
                // such a value must be written with an equals sign. One dash is accepted, which
                // lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return CommandLineResult.Failure(name + " needs a value");
                }

                // Moves the loop index too, so the value is not parsed again as an argument.
                value = args[++i];
            }

            if (value.Length == 0)
            {
                return CommandLineResult.Failure(name + " needs a value");
            }

            // Each option that breaks out of the first switch needs a case here; without one its
            // value would be consumed and silently ignored.
            switch (name)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return CommandLineResult.Failure("--data-dir needs a folder, not only spaces");
                    }

                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--log":
                    options = options with { LogPath = value };
                    break;
                case "--audio-out":
                    options = options with { AudioOutPath = value };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as does a
                    // number too large for an int; "0" parses and is stopped by the range test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return CommandLineResult.Failure("--frames needs a whole number of at least 1, not '" + value + "'");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // A leading sign is allowed, so negative seeds work; numbers outside the int
                    // range fail.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return CommandLineResult.Failure("--seed needs a whole number, not '" + value + "'");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--network":
                    // Case and surrounding spaces are ignored. Storing even "os" matters: a
                    // non-null mode makes NetworkModes.Resolve skip the environment variable.
                    if (!NetworkModes.TryParse(value, out var network))
                    {
                        return CommandLineResult.Failure("--network needs os, on or off, not '" + value + "'");
                    }

                    options = options with { Network = network };
                    break;
            }
        }

        return CommandLineResult.Success(options);
    }
}
