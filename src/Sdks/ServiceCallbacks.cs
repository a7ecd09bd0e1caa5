using Engine.Timing;

namespace Sdks;

/// <summary>
/// SDK completions come on the main thread some frames after the call, as a real service's
/// callbacks arrive later. The runtime's <see cref="FrameScheduler"/> holds them.
/// </summary>
internal static class ServiceCallbacks
{
    /// <summary>What a failing completion is logged under.</summary>
    public const string Context = "Service callback";

    /// <summary>Runs <paramref name="callback"/> at the start of the frame <paramref name="frames"/> from this one (at least the next). Main thread.</summary>
    public static void After(int frames, Action callback) => FrameScheduler.Current.AfterFrames(frames, callback, Context);
}
