namespace Desktop.CommandLine;

/// <summary>The outcome of parsing: options, a request for help, or an error to show.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, bool HelpRequested, string? Error)
{
    public static CommandLineResult Success(DesktopOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult Failure(string error) => new(null, false, error);
}
