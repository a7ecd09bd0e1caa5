/*
 * Runs an audio system inside a headless engine and gives the audio tests their clips, sources and
 * measurements. A test makes a source with NewSource, plays it, calls Sync to carry the source's
 * state to the mixer, then calls Render to pull frames from the mix. Peak, Rms and Left measure
 * the interleaved result.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Audio;

/// <summary>A headless engine with an audio system whose mix the test renders by hand.</summary>
internal sealed class AudioRig : HeadlessEngine
{
    public AudioRig(int voiceBudget = SoftwareMixer.DefaultVoiceBudget)
    {
        Audio = new AudioSystem(mixer: null, voiceBudget);
        Runtime.AddSystem(Audio);
    }

    public AudioSystem Audio { get; }

    public AudioMixer Mixer => Audio.Mixer;

    /// <summary>
    /// Mono: one sample per frame, all of the same value, so any gain can be read straight off the
    /// output.
    /// </summary>
    public static AudioClip Constant(float value, int frames, string name = "constant")
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// The length is cut to whole frames; 0.5 s at 48000 Hz gives 24000 samples.
    /// </summary>
    public static AudioClip Sine(float frequency, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[(int)(seconds * AudioFormat.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / AudioFormat.SampleRate);
        }

        return new AudioClip("sine", samples);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Adds up in double to keep precision over long buffers; an empty span gives 0 instead of the
    /// NaN of 0 / 0.
    /// </summary>
    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Left channel of an interleaved stereo buffer, frames [from, to).</summary>
    public static float[] Left(float[] interleaved, int from, int to)
    {
        var result = new float[to - from];
        for (var i = from; i < to; i++)
        {
            // Left samples lie at even indices: frame 3 is at 6, its right sample at 7.
            result[i - from] = interleaved[i * 2];
        }

        return result;
    }

    public AudioSource NewSource(string? group = null, AudioClip? clip = null)
    {
        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.OutputGroup = group is null ? null : Mixer.FindGroup(group);
        source.Clip = clip;
        return source;
    }

    /// <summary>Runs one engine frame, so that the sources' state reaches the mixer.</summary>
    public void Sync() => Host.Step();

    /// <summary>
    /// Advances the mix but no engine frame; 512 frames come back as 1024 floats.
    /// </summary>
    public float[] Render(int frames)
    {
        var buffer = new float[frames * AudioFormat.Channels];
        Audio.Renderer.Render(buffer);
        return buffer;
    }
}
