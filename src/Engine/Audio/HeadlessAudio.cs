using Engine.Hosting;

namespace Engine.Audio;

/// <summary>Audio for runs without a window: the mix is rendered in step with game time, and written to a WAV file when one is named.</summary>
public static class HeadlessAudio
{
    /// <summary>Adds the frame-paced renderer to <paramref name="runtime"/>; the WAV file (when given) is closed when the runtime shuts down.</summary>
    public static FrameAudioRenderer Attach(Runtime runtime, string? audioOutPath = null)
    {
        var system = runtime.GetOrAddSystem<AudioSystem>();
        var writer = audioOutPath is null ? null : new WavFileWriter(audioOutPath);
        var renderer = new FrameAudioRenderer(system.Renderer, runtime.Clock, writer, ownsSink: true);
        runtime.AddSystem(renderer);
        return renderer;
    }
}
