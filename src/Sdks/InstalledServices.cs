using Engine.Hosting;
using Sdks.Advertising;
using Sdks.CloudServices;
using Sdks.GameServices;
using Sdks.Review;

namespace Sdks;

/// <summary>
/// The services installed in the running engine, behind the SDKs' slots. They end with the
/// runtime, so each new runtime starts with nothing installed, as a launch does.
/// </summary>
internal sealed class InstalledServices : EngineSystem
{
    public IReviewBackend? Review { get; set; }

    public IGameServices? GameServices { get; set; }

    public ICloudServices? CloudServices { get; set; }

    public IAdvertisingSdk? Advertising { get; set; }

    /// <summary>The running engine's services; null when no engine runs.</summary>
    public static InstalledServices? Running => Runtime.CurrentOrNull?.GetSystem<InstalledServices>();

    /// <summary>
    /// Where <paramref name="slot"/> installs into: the running engine's services. Clearing with no
    /// engine running has nothing to clear (null); installing then fails, naming the slot.
    /// </summary>
    public static InstalledServices? ForInstall(string slot, bool clearing)
    {
        if (Runtime.CurrentOrNull is not { } runtime)
        {
            return clearing ? null : throw new InvalidOperationException("No engine runtime is running: " + slot + " installs into the running engine, so start one first.");
        }

        return runtime.GetOrAddSystem<InstalledServices>();
    }
}
