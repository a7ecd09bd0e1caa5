namespace Engine.Hosting;

/// <summary>Frame loops written once for every <see cref="IEngineHost"/>.</summary>
public static class HostSteps
{
    /// <summary>
    /// Runs frames on <paramref name="host"/> until <paramref name="condition"/> holds, checking it
    /// before each frame and once more when the frames or the run ran out.
    /// </summary>
    public static bool Until(IEngineHost host, Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (!host.Step())
            {
                return condition();
            }
        }

        return condition();
    }
}
