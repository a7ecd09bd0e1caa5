/*
 * Checks the queue that holds rendered audio frames between a mixer and a device. TopUp renders
 * from the mixer until the queue holds the wanted level and copies the same frames to an optional
 * sink, while Take empties the queue into a period buffer and returns how many real frames it got.
 * The tests compare what was taken with what the sink recorded, on one thread and across two.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioFrameQueueTests
{
    private const int Capacity = 4096;

    [Fact]
    public void Topping_up_renders_only_the_frames_taken_since_and_never_beyond_the_capacity()
    {
        var mixer = ToneMixer();
        var queue = new AudioFrameQueue(Capacity);
        var period = new float[1440 * AudioFormat.Channels];

        Assert.Equal(Capacity, queue.TopUp(mixer, Capacity));
        Assert.Equal(0, queue.TopUp(mixer, Capacity));
        Assert.Equal(1440, queue.Take(period));
        // Taking 1440 of 4096 frames leaves 2656, so the refill renders just 1440.
        Assert.Equal(1440, queue.TopUp(mixer, Capacity));
        // A level above the capacity is cut to the capacity, so a full queue takes nothing more.
        Assert.Equal(0, queue.TopUp(mixer, 3 * Capacity));

        Assert.Equal(Capacity + 1440, mixer.FramesRendered);
        Assert.Equal(Capacity, queue.Buffered);
        Assert.Equal(0, queue.MissedFrames);
    }

    [Theory]
    [InlineData(1440, Capacity)]
    [InlineData(1023, 3000)]
    [InlineData(Capacity, Capacity)]
    [InlineData(97, 500)]
    public void Frames_come_out_as_rendered_and_in_order_across_the_end_of_the_ring(int periodFrames, int level)
    {
        var mixer = ToneMixer();
        var queue = new AudioFrameQueue(Capacity);
        var sink = new RecordingSink();
        var played = new List<float>();
        var period = new float[periodFrames * AudioFormat.Channels];

        for (var i = 0; i < 40; i++)
        {
            queue.TopUp(mixer, level, sink);
            // No case has a period longer than its level, so Take can fill the whole period.
            Assert.Equal(periodFrames, queue.Take(period));
            played.AddRange(period);
        }

        // The sink runs ahead by whatever is still queued, so just the part already played is
        // compared.
        Assert.Equal(sink.Samples.GetRange(0, played.Count), played);
        // Guards against a match of silence with silence.
        Assert.True(AudioRig.Peak(period) > 0.1f);
    }

    [Fact]
    public void A_queue_that_runs_dry_plays_silence_for_the_rest_and_counts_it()
    {
        var mixer = ToneMixer();
        var queue = new AudioFrameQueue(Capacity);
        var period = new float[256 * AudioFormat.Channels];
        // Filled with ones so that the silent tail must be written by Take, not left over from a
        // fresh array.
        Array.Fill(period, 1f);
        queue.TopUp(mixer, 100);

        Assert.Equal(100, queue.Take(period));
        Assert.True(AudioRig.Peak(period.AsSpan(0, 100 * AudioFormat.Channels)) > 0f);
        Assert.Equal(0f, AudioRig.Peak(period.AsSpan(100 * AudioFormat.Channels)));
        Assert.Equal(0, queue.Take(period));
        Assert.Equal(0f, AudioRig.Peak(period));
        // The first take lacks 256 - 100 = 156 frames and the second all 256, 412 together.
        Assert.Equal(156 + 256, queue.MissedFrames);
    }

    [Fact]
    public void Frames_handed_from_a_rendering_thread_to_a_playing_thread_arrive_whole_and_in_order()
    {
        const int Wanted = 200_000;
        var mixer = ToneMixer();
        var queue = new AudioFrameQueue(Capacity);
        var sink = new RecordingSink();
        var done = false;
        var renderer = new Thread(() =>
        {
            while (!Volatile.Read(ref done))
            {
                if (queue.TopUp(mixer, 2048, sink) == 0)
                {
                    Thread.Yield();
                }
            }
        });
        renderer.Start();

        var played = new List<float>(Wanted * AudioFormat.Channels);
        var period = new float[333 * AudioFormat.Channels];
        var frames = 0;
        // The limit on attempts turns a stuck renderer into a failed assertion instead of an
        // endless loop.
        for (var attempts = 0; frames < Wanted && attempts < 50_000_000; attempts++)
        {
            var taken = queue.Take(period);
            // Beyond the taken frames the period holds filler silence, which the sink never saw.
            played.AddRange(period.AsSpan(0, taken * AudioFormat.Channels));
            frames += taken;
            if (taken == 0)
            {
                Thread.Yield();
            }
        }

        Volatile.Write(ref done, true);
        // The renderer appends to the sink's list, so it must have ended before the list is read
        // here.
        renderer.Join();

        Assert.True(frames >= Wanted);
        Assert.Equal(sink.Samples.GetRange(0, played.Count), played);
    }

    /// <summary>A looping tone on one channel, so every rendered block differs from its neighbours.</summary>
    private static SoftwareMixer ToneMixer()
    {
        var mixer = new SoftwareMixer(AudioMixer.CreateStandard());
        var channel = mixer.OpenChannel();
        mixer.UpdateChannel(channel, 0.8f, 1f, mixer.Mixer.Groups[0], loop: true, audible: true);
        mixer.Play(channel, AudioRig.Sine(440f, 0.37f), oneShot: false);
        return mixer;
    }

    private sealed class RecordingSink : IAudioSink
    {
        public List<float> Samples { get; } = [];

        public void Write(ReadOnlySpan<float> frames) => Samples.AddRange(frames);
    }
}
