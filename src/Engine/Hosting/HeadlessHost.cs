using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window or audio, at a fixed frame length, so tests and
/// headless runs step frames deterministically. Starting is optional: frames can be stepped
/// as soon as the scenes are loaded.
/// </summary>
public sealed class HeadlessHost : IEngineHost
{
    private bool _started;
    private bool _stopped;

    public HeadlessHost(double frameSeconds = 1.0 / 60.0, RuntimeOptions? options = null)
    {
        TimeSource = new FixedTimeSource(frameSeconds);
        Runtime = new Runtime(TimeSource, options);
    }

    public Runtime Runtime { get; }

    public FixedTimeSource TimeSource { get; }

    public int FramesRun { get; private set; }

    /// <summary>Ends the run after this many frames; null runs until the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>A headless run draws nothing, so every capture fails.</summary>
    public bool CaptureFailed { get; private set; }

    public void LoadScenes(IEnumerable<SceneDefinition> buildList, int firstScene = 0)
    {
        Runtime.SetBuildList(buildList);
        Runtime.LoadFirstScene(firstScene);
    }

    /// <summary>Calls <paramref name="loadScenes"/>: without a window there is nothing else to prepare.</summary>
    public bool Start(Action<Runtime>? loadScenes = null)
    {
        if (_started)
        {
            throw new InvalidOperationException("The host runs once.");
        }

        _started = true;
        loadScenes?.Invoke(Runtime);
        return true;
    }

    /// <summary>Runs <paramref name="frames"/> frames, stopping early once the run has ended.</summary>
    public bool Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Ended; i++)
        {
            Runtime.Tick();
            FramesRun++;
        }

        return !Ended;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames) => HostSteps.Until(this, condition, maxFrames);

    /// <summary>Runs frames covering <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / TimeSource.FrameSeconds) - 1e-9));

    /// <summary>Writes nothing: without a window there is no picture.</summary>
    public bool Capture(string path)
    {
        CaptureFailed = true;
        Log.Warning("A headless run draws no picture; nothing was written to " + path + ".");
        return false;
    }

    /// <summary>Shuts the runtime down; no frames run afterwards.</summary>
    public void Stop()
    {
        _stopped = true;
        Runtime.Shutdown();
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>True once the game quit, the frame limit was reached or the host stopped.</summary>
    private bool Ended => _stopped || Runtime.Services.QuitRequested || (MaxFrames is { } max && FramesRun >= max);
}
