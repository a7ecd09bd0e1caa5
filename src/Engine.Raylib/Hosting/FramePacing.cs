using Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Follows the application's frame-rate cap and vertical-sync count, telling raylib only when
/// one of them changes.
/// </summary>
internal sealed class FramePacing
{
    private int? _appliedFrameRate;
    private bool? _appliedVSync;

    /// <summary>The frames-per-second value to hand to raylib: 0 (no cap) for -1, 0 or anything below.</summary>
    public static int CapFor(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : 0;

    public void Apply(AppServices services)
    {
        var cap = CapFor(services.TargetFrameRate);
        if (_appliedFrameRate != cap)
        {
            _appliedFrameRate = cap;
            RL.SetTargetFPS(cap);
        }

        // raylib swaps on every vertical blank or on none; a count above 1 waits for one.
        var vsync = services.VSyncCount > 0;
        if (_appliedVSync != vsync)
        {
            _appliedVSync = vsync;
            if (vsync)
            {
                RL.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            }
            else
            {
                RL.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            }
        }
    }
}
