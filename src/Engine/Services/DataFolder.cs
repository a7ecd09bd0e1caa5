/*
 * Returns the first candidate that is not blank as a path, leaving the creation of the final
 * folder to AppServices.
 */
namespace Engine.Services;

/// <summary>Finds the persistent data folder: a command-line override, then the environment variable, then the OS per-user folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HIGHWAY_DATA_DIR";
    public const string ApplicationFolderName = "EndlessHighway";

    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            // A relative path resolves against the current directory, and the application folder
            // name is not appended.
            return Path.GetFullPath(overridePath);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        // GetFolderPath gives an empty string when the OS has no such folder; the result is then
        // user-data/EndlessHighway under the temp path.
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Path.GetTempPath(), "user-data");
        }

        return Path.Combine(root, ApplicationFolderName);
    }
}
