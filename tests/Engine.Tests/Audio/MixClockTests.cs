using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// A device fed through the mix clock keeps the mix, and its recording, on the wall clock: a device
/// that takes samples as fast as it can (the null device) pulls nothing ahead, a stalled frame
/// leaves the mix where the clock is, and a sound started at a time lies at that time in the recording.
/// </summary>
public sealed class MixClockTests
{
    private const int Lead = 4096;
    private const int Seconds = 6;
    private const long EndFrames = Seconds * AudioFormat.SampleRate;

    public enum Device
    {
        /// <summary>Takes everything queued at once, whenever asked, as a device that never blocks does.</summary>
        TakesAll,

        /// <summary>Plays in real time: takes what the clock has covered since it last took, silence when the queue is dry.</summary>
        KeepsTime,
    }

    [Theory]
    [InlineData(Device.TakesAll, 1000)]
    [InlineData(Device.TakesAll, 60)]
    [InlineData(Device.TakesAll, 10)]
    [InlineData(Device.KeepsTime, 1000)]
    [InlineData(Device.KeepsTime, 60)]
    [InlineData(Device.KeepsTime, 10)]
    public void The_recording_keeps_to_the_clock_at_any_frame_rate(Device device, int framesPerSecond)
    {
        var run = Drive(device, _ => AudioFormat.SampleRate / framesPerSecond, toneAtSeconds: 2.5);

        Assert.InRange(run.Recorded, EndFrames, EndFrames + Lead);
        Assert.InRange(run.ToneAt, 2.5, 2.5 + ((double)Lead / AudioFormat.SampleRate) + (1.0 / framesPerSecond));
    }

    [Fact]
    public void A_device_that_keeps_time_at_60_frames_a_second_plays_everything_and_skips_nothing()
    {
        var run = Drive(Device.KeepsTime, _ => 800, toneAtSeconds: 1);

        Assert.Equal(0, run.Skipped);
        Assert.Equal(0, run.Missed);
    }

    [Fact]
    public void After_a_stall_longer_than_the_queue_the_mix_goes_on_where_the_clock_is()
    {
        // One frame of 0.3 s at the second second, the rest at 60 frames a second.
        const int Stall = 14_400;
        var stalled = false;
        var run = Drive(
            Device.KeepsTime,
            clock =>
            {
                if (!stalled && clock >= 2 * AudioFormat.SampleRate)
                {
                    stalled = true;
                    return Stall;
                }

                return 800;
            },
            toneAtSeconds: 4);

        // The device ran dry for what the stall held beyond its queue; the mix skips just that much.
        Assert.InRange(run.Missed, Stall - Lead - 800, Stall - Lead + 800);
        Assert.InRange(run.Skipped, run.Missed - 800, run.Missed + 800);
        Assert.InRange(run.Recorded, EndFrames, EndFrames + Lead);
        Assert.InRange(run.ToneAt, 4, 4 + ((double)(Lead + 800) / AudioFormat.SampleRate));
    }

    /// <summary>
    /// Runs game frames whose lengths (in sample frames) <paramref name="frameLength"/> gives for the
    /// clock so far, feeding <paramref name="device"/> through a mix clock for <see cref="Seconds"/>
    /// seconds, with a tone started in the first frame at or after <paramref name="toneAtSeconds"/>.
    /// </summary>
    private static (long Recorded, long Skipped, long Missed, double ToneAt) Drive(Device device, Func<long, int> frameLength, double toneAtSeconds)
    {
        var mixer = new SoftwareMixer(AudioMixer.CreateStandard());
        var queue = new AudioFrameQueue(Lead);
        var clock = new MixClock(Lead);
        var recording = new CountingSink();
        var played = new float[(Lead + 20_000) * AudioFormat.Channels];
        long now = 0, lastTaken = 0;
        var toneStarted = false;
        clock.Played(queue.TopUp(mixer, Lead, recording));
        while (now < EndFrames)
        {
            now += frameLength(now);
            var wanted = device == Device.TakesAll ? queue.Capacity + 20_000 : (int)(now - lastTaken);
            queue.Take(played.AsSpan(0, wanted * AudioFormat.Channels));
            lastTaken = now;
            clock.Feed(mixer, queue, Lead, now, recording);

            // As in the host, the frame's game code runs after the device was fed.
            if (!toneStarted && now >= toneAtSeconds * AudioFormat.SampleRate)
            {
                toneStarted = true;
                var channel = mixer.OpenChannel();
                mixer.UpdateChannel(channel, 0.8f, 1f, mixer.Mixer.Groups[0], loop: true, audible: true);
                mixer.Play(channel, AudioRig.Sine(440f, 0.5f), oneShot: false);
                recording.MarkTone();
            }
        }

        Assert.Equal(mixer.FramesRendered, recording.Frames);
        var missed = device == Device.KeepsTime ? queue.MissedFrames : 0;
        return (recording.Frames, clock.SkippedFrames, missed, (double)recording.ToneFrame / AudioFormat.SampleRate);
    }

    /// <summary>Counts the recorded frames and finds the first one that carries sound after the tone was started.</summary>
    private sealed class CountingSink : IAudioSink
    {
        private bool _listening;

        public long Frames { get; private set; }

        public long ToneFrame { get; private set; } = -1;

        public void MarkTone() => _listening = true;

        public void Write(ReadOnlySpan<float> frames)
        {
            if (_listening && ToneFrame < 0)
            {
                for (var i = 0; i < frames.Length; i++)
                {
                    if (MathF.Abs(frames[i]) > 0.01f)
                    {
                        ToneFrame = Frames + (i / AudioFormat.Channels);
                        break;
                    }
                }
            }

            Frames += frames.Length / AudioFormat.Channels;
        }
    }
}
