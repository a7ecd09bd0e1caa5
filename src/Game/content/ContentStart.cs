using Engine.Hosting;
using Engine.Timing;

namespace Game.Content;

/// <summary>
/// Starts the content made in the background (sounds, meshes) when the second frame begins, so the
/// first frame is drawn without that work competing with it for the cores. Starts run in the order
/// they were added; content read before then starts its own making at that read.
/// </summary>
internal static class ContentStart
{
    /// <summary>Frames from the registration to the start: registered before the first frame, it is the second.</summary>
    private const int Frames = 2;

    /// <summary>What a failing start is logged under.</summary>
    private const string Context = "Content start";

    /// <summary>Runs <paramref name="start"/> as the second frame begins. Call before the first frame.</summary>
    public static void OnSecondFrame(Runtime runtime, Action start) => runtime.GetOrAddSystem<FrameScheduler>().AfterFrames(Frames, start, Context);
}
