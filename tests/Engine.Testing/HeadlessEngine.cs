using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;

namespace Engine.Testing;

/// <summary>
/// A headless engine under a fixed clock with its scenes loaded and every log line captured.
/// The engine's screen state (picture shape, font measures) lives in the runtime and ends with it.
/// </summary>
public class HeadlessEngine : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    /// <summary>How long <see cref="Settle"/> waits for file work by default, in wall-clock time.</summary>
    public static readonly TimeSpan DefaultSettleLimit = TimeSpan.FromSeconds(20);

    /// <param name="scenes">The build list, the first loaded at once; by default an empty "Main" and an empty "Second". An empty list loads nothing, so the test can prepare the runtime and load later.</param>
    public HeadlessEngine(double frameSeconds = DefaultFrameSeconds, RuntimeOptions? options = null, IReadOnlyList<SceneDefinition>? scenes = null)
    {
        Log.AddSink(LogLines);
        Host = new HeadlessHost(frameSeconds, options);
        scenes ??= [Scene("Main"), Scene("Second")];
        if (scenes.Count > 0)
        {
            Host.LoadScenes(scenes);
        }
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Runtime Runtime => Host.Runtime;

    /// <summary>A scene definition whose build runs <paramref name="build"/>, or builds nothing.</summary>
    public static SceneDefinition Scene(string name, Action? build = null) => new(name, build ?? (static () => { }));

    /// <summary>The number of frames that cover <paramref name="seconds"/> at 60 frames per second.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds / DefaultFrameSeconds);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The captured log messages (of one level, when given), oldest first.</summary>
    public List<string> Messages(LogLevel? level = null)
    {
        var lines = new List<string>();
        foreach (var (lineLevel, message) in LogLines.Lines)
        {
            if (level is null || lineLevel == level)
            {
                lines.Add(message);
            }
        }

        return lines;
    }

    /// <summary>
    /// Runs queued main-thread work, without stepping frames, until <paramref name="condition"/>
    /// holds: for waiting on file work done on other threads. Throws when the limit passes first.
    /// </summary>
    public void Settle(Func<bool> condition, TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? DefaultSettleLimit);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("File work did not finish.");
            }

            Runtime.MainThread.Pump();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Host.Dispose();
        Log.RemoveSink(LogLines);
    }
}
