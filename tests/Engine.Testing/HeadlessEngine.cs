using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;

namespace Engine.Testing;

/// <summary>
/// A headless engine under a fixed clock with its scenes loaded and every log line captured.
/// Disposing it also puts the engine-wide
/// static state back (<see cref="EngineStatics.Reset"/>).
/// </summary>
public class HeadlessEngine : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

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

    /// <summary>The captured log messages, oldest first, without their levels.</summary>
    public List<string> Messages()
    {
        var lines = new List<string>();
        foreach (var (_, message) in LogLines.Lines)
        {
            lines.Add(message);
        }

        return lines;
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
        EngineStatics.Reset();
    }
}
