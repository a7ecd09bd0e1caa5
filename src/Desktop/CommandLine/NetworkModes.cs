using Engine.Services;

namespace Desktop.CommandLine;

/// <summary>Reads "os", "on" and "off" and turns a mode into the reachability report the engine asks for.</summary>
public static class NetworkModes
{
    /// <summary>Overrides the network check when --network is not given.</summary>
    public const string EnvironmentVariable = "HIGHWAY_NETWORK";

    public static bool TryParse(string? text, out NetworkMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "os":
                mode = NetworkMode.Os;
                return true;
            case "on":
                mode = NetworkMode.On;
                return true;
            case "off":
                mode = NetworkMode.Off;
                return true;
            default:
                mode = NetworkMode.Os;
                return false;
        }
    }

    /// <summary>The mode in force: the command line's, else the environment's, else the operating system's report.</summary>
    public static NetworkMode Resolve(NetworkMode? fromCommandLine, string? fromEnvironment)
    {
        if (fromCommandLine is { } mode)
        {
            return mode;
        }

        if (string.IsNullOrEmpty(fromEnvironment))
        {
            return NetworkMode.Os;
        }

        if (TryParse(fromEnvironment, out var environmentMode))
        {
            return environmentMode;
        }

        Log.Warning(EnvironmentVariable + " must be os, on or off; the network check asks the operating system.");
        return NetworkMode.Os;
    }

    public static Func<NetworkReachability> Reachability(NetworkMode mode) => mode switch
    {
        NetworkMode.On => static () => NetworkReachability.ReachableViaLocalAreaNetwork,
        NetworkMode.Off => static () => NetworkReachability.NotReachable,
        _ => NetworkStatus.FromOperatingSystem,
    };
}
