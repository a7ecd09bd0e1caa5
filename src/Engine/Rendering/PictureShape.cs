using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>The running engine's picture shape, kept current by the host; it ends with the runtime.</summary>
public sealed class PictureShape : EngineSystem
{
    /// <summary>Width over height of a fresh launch's picture, before the host reports its own.</summary>
    public const float LaunchAspect = 16f / 9f;

    /// <summary>Width over height of the picture; the last valid value survives a minimised window.</summary>
    public float Aspect { get; set; } = LaunchAspect;
}
