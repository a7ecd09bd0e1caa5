namespace Desktop.CommandLine;

/// <summary>The outcome of parsing: options, a request for help or for the version, or an error to show.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, bool HelpRequested, string? Error, bool VersionRequested = false)
{
    public static CommandLineResult Success(DesktopOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult VersionOnly() => new(null, false, null, VersionRequested: true);

    public static CommandLineResult Failure(string error) => new(null, false, error);
}
