/*
 * Times the mixing of 32 looping voices into one reused buffer. Setup opens the voices once on a
 * standard mixer, and each benchmark call goes on rendering the same voices, so its position in
 * the clips carries over from call to call.
 */
using BenchmarkDotNet.Attributes;
using Engine.Audio;

namespace Benchmarks;

/// <summary>One second of audio with 32 voices spread over the groups, the music low-pass engaged.</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int BufferFrames = 1024;

    private readonly float[] _buffer = new float[BufferFrames * AudioFormat.Channels];
    private SoftwareMixer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _renderer = new SoftwareMixer(AudioMixer.CreateStandard());
        var mono = new float[AudioFormat.SampleRate];
        var stereo = new float[AudioFormat.SampleRate * 2];
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] = MathF.Sin(i * 0.05f) * 0.1f;
            stereo[i * 2] = mono[i];
            // The right sample is the left one negated, so the two channels of the stereo clip
            // differ.
            stereo[(i * 2) + 1] = -mono[i];
        }

        var clips = new[] { new AudioClip("mono", mono), new AudioClip("stereo", stereo, channels: 2) };
        var groups = _renderer.Mixer.Groups;
        for (var i = 0; i < 32; i++)
        {
            var channel = _renderer.OpenChannel();
            // Looping keeps all 32 voices sounding however many times the benchmark runs; a
            // one-second clip would otherwise run out.
            _renderer.UpdateChannel(channel, 0.5f, 0.9f + (i * 0.01f), groups[i % groups.Count], loop: true, audible: true);
            _renderer.Play(channel, clips[i % 2], oneShot: false);
        }

        _renderer.Mixer.SetFloat(MixerParameterNames.MusicLowPass, 1000f);
    }

    [Benchmark]
    public void MixOneSecondOf32Voices()
    {
        // Rounds up to whole buffers: a rate that is no multiple of 1024 renders slightly more
        // than a second.
        for (var done = 0; done < AudioFormat.SampleRate; done += BufferFrames)
        {
            _renderer.Render(_buffer);
        }
    }
}
