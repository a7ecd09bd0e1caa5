/*
 * Checks how the network mode is settled from the command-line option and an environment text, and
 * which reachability a fixed mode then reports.
 */
using Desktop.CommandLine;
using Engine.Services;

namespace Desktop.Tests.CommandLine;

public sealed class NetworkModesTests
{
    /// <summary>
    /// Spaces around the environment text and its letter case do not matter, so " On " gives On;
    /// empty, missing or unknown text falls back to Os without an error.
    /// </summary>
    [Theory]
    [InlineData(NetworkMode.Off, "on", NetworkMode.Off)]
    [InlineData(null, "off", NetworkMode.Off)]
    [InlineData(null, " On ", NetworkMode.On)]
    [InlineData(null, "", NetworkMode.Os)]
    [InlineData(null, null, NetworkMode.Os)]
    [InlineData(null, "sometimes", NetworkMode.Os)]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_system(NetworkMode? option, string? environment, NetworkMode expected) =>
        Assert.Equal(expected, NetworkModes.Resolve(option, environment));

    /// <summary>
    /// Reachability returns a function, hence the second pair of parentheses in the assertion.
    /// </summary>
    [Theory]
    [InlineData(NetworkMode.On, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkMode.Off, NetworkReachability.NotReachable)]
    public void A_fixed_mode_answers_the_network_check_without_asking_the_system(NetworkMode mode, NetworkReachability expected) =>
        Assert.Equal(expected, NetworkModes.Reachability(mode)());
}
