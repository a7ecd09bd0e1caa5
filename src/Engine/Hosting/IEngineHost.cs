namespace Engine.Hosting;

/// <summary>
/// Runs one <see cref="Runtime"/> frame by frame: the headless host at a fixed frame length, the
/// desktop host in a window. A run starts once, steps frames until it ends (the game quit, the
/// frame limit was reached or the window was closed) and stops; in between, the picture of the
/// current state can be captured.
/// </summary>
public interface IEngineHost : IDisposable
{
    Runtime Runtime { get; }

    /// <summary>Frames run so far.</summary>
    int FramesRun { get; }

    /// <summary>True when a picture this run was asked for could not be written.</summary>
    bool CaptureFailed { get; }

    /// <summary>
    /// Prepares the run and calls <paramref name="loadScenes"/>, which sets the build list and
    /// loads the first scene; false when the run cannot go ahead (no window could be opened).
    /// </summary>
    bool Start(Action<Runtime>? loadScenes = null);

    /// <summary>Runs up to <paramref name="frames"/> frames; false once the run has ended, after which no more frames run.</summary>
    bool Step(int frames = 1);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> or the run ran out first.</summary>
    bool StepUntil(Func<bool> condition, int maxFrames);

    /// <summary>
    /// Draws the current state again, without running a frame, and writes it to
    /// <paramref name="path"/> as a PNG; false when it could not be written.
    /// </summary>
    bool Capture(string path);

    /// <summary>Ends the run: the runtime shuts down, then whatever the host opened for it; does nothing the second time.</summary>
    void Stop();
}
