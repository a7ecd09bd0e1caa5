using Engine.Rendering;
using Engine.UI.Typography;

namespace Engine.Testing;

/// <summary>
/// Puts the engine's process-wide state back to that of a fresh launch: the text measures and
/// the screen's aspect ratio, which a window host changes. Game-level state has its own reset
/// beside the game's tests.
/// </summary>
public static class EngineStatics
{
    public const float LaunchAspect = 16f / 9f;

    public static void Reset()
    {
        if (!ReferenceEquals(FontMetrics.Current, ApproximateFontMetrics.Instance))
        {
            FontMetrics.Current = ApproximateFontMetrics.Instance;
        }

        Camera.Aspect = LaunchAspect;
    }
}
