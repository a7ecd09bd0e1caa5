using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window or audio, at a fixed frame length, so tests and
/// headless runs step frames deterministically.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(double frameSeconds = 1.0 / 60.0, RuntimeOptions? options = null)
    {
        TimeSource = new FixedTimeSource(frameSeconds);
        Runtime = new Runtime(TimeSource, options);
    }

    public Runtime Runtime { get; }

    public FixedTimeSource TimeSource { get; }

    public int FramesRun { get; private set; }

    public void LoadScenes(IEnumerable<SceneDefinition> buildList, int firstScene = 0)
    {
        Runtime.SetBuildList(buildList);
        Runtime.LoadFirstScene(firstScene);
    }

    /// <summary>Runs <paramref name="frames"/> frames, stopping early once a quit was requested.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Runtime.Services.QuitRequested; i++)
        {
            Runtime.Tick();
            FramesRun++;
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (Runtime.Services.QuitRequested)
            {
                return condition();
            }

            Runtime.Tick();
            FramesRun++;
        }

        return condition();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / TimeSource.FrameSeconds) - 1e-9));

    public void Dispose() => Runtime.Dispose();
}
