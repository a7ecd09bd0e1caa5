using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;

namespace Engine.Tests.Support;

/// <summary>A headless engine with one empty scene loaded, at 60 frames per second, and a log capture.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture(double frameSeconds = 1.0 / 60.0, Action? buildScene = null)
    {
        Log.AddSink(LogLines);
        Host = new HeadlessHost(frameSeconds);
        Host.LoadScenes([new SceneDefinition("Main", buildScene ?? (() => { })), new SceneDefinition("Second", () => { })]);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogLines);
    }
}
