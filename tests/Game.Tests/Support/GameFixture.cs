/*
 * Gives a test a running headless engine and the log messages it writes. The constructor attaches
 * the sink before it creates the host, so start-up messages are captured too, and Dispose goes the
 * other way round.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;

namespace Game.Tests.Support;

/// <summary>A headless engine at 60 frames per second with one empty scene and a log capture.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(RuntimeOptions? options = null)
    {
        Log.AddSink(LogLines);
        // Options passed in replace the default whole, including its RunStartHooks = false.
        Host = new HeadlessHost(1.0 / 60.0, options ?? new RuntimeOptions { RunStartHooks = false });
        Host.LoadScenes([new SceneDefinition("Game", () => { })]);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public void Step(int frames = 1) => Host.Step(frames);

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
        // The host goes first so that messages from its shutdown still reach the sink.
        Host.Dispose();
        Log.RemoveSink(LogLines);
    }
}
