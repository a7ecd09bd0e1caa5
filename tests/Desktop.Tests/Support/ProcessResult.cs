/*
 * Carries an ended game's exit code and output to assertions.
 */
namespace Desktop.Tests.Support;

internal sealed record ProcessResult(int ExitCode, string StandardOutput, string StandardError)
{
    /// <summary>
    /// Non-empty collected stdout already ends in a newline.
    /// </summary>
    public override string ToString() => "exit code " + ExitCode + "\n--- stdout\n" + StandardOutput + "--- stderr\n" + StandardError;
}
