using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A looping voice handed from one channel to another goes on at the very sample it had reached.</summary>
public class VoiceMoveTests
{
    private const int ClipFrames = 1000;

    // Every frame of the clip has its own level, so a skipped or repeated frame shows in the mix.
    private static readonly AudioClip Ramp = RampClip();

    [Fact]
    public void A_moved_voice_carries_on_across_the_loop_at_the_sample_and_replaces_the_new_channels_voice()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard());
        var music = renderer.Mixer.FindGroup("music");
        var first = renderer.OpenChannel();
        renderer.UpdateChannel(first, 1f, 1f, music, loop: true, audible: true);
        var voice = renderer.Play(first, Ramp, oneShot: false);
        var mix = new List<float>(Render(renderer, 1000 + 300));

        // The new channel already plays the clip from its start, as a freshly started source does.
        var second = renderer.OpenChannel();
        renderer.UpdateChannel(second, 1f, 1f, music, loop: true, audible: true);
        var fresh = renderer.Play(second, Ramp, oneShot: false);
        var moved = renderer.MoveVoice(voice, second, fresh);
        renderer.CloseChannel(first);
        mix.AddRange(Render(renderer, 2000));

        Assert.False(moved.IsNone);
        Assert.False(renderer.IsPlaying(voice));
        Assert.False(renderer.IsPlaying(fresh));
        Assert.True(renderer.IsPlaying(moved));
        Assert.Equal(1, renderer.ActiveVoices);

        // Past the first block's fade-in, every frame is the clip's frame at that point of an unbroken loop.
        for (var frame = SoftwareMixer.BlockFrames; frame < mix.Count / 2; frame++)
        {
            Assert.True(Ramp.Samples[frame % ClipFrames] == mix[frame * 2], "frame " + frame + ": " + mix[frame * 2]);
        }
    }

    [Fact]
    public void A_voice_that_has_ended_is_not_moved_and_the_new_channels_voice_plays_on()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard());
        var first = renderer.OpenChannel();
        renderer.UpdateChannel(first, 1f, 1f, group: null, loop: false, audible: true);
        var ended = renderer.Play(first, Ramp, oneShot: false);
        Render(renderer, ClipFrames + 10);
        var second = renderer.OpenChannel();
        var fresh = renderer.Play(second, Ramp, oneShot: false);

        var moved = renderer.MoveVoice(ended, second, fresh);

        Assert.True(moved.IsNone);
        Assert.True(renderer.IsPlaying(fresh));
    }

    [Fact]
    public void A_source_continues_another_only_when_it_plays_the_same_clip()
    {
        using var rig = new AudioRig();
        var playing = rig.NewSource("music", Ramp);
        playing.Loop = true;
        playing.Play();
        rig.Render(300);
        var other = rig.NewSource("music", AudioRig.Constant(0.2f, ClipFrames));
        other.Play();

        Assert.False(other.ContinueFrom(playing));
        Assert.True(playing.IsPlaying);

        var next = rig.NewSource("music", Ramp);
        Assert.True(next.ContinueFrom(playing));
        Assert.False(playing.IsPlaying);
        Assert.True(next.IsPlaying);
        Assert.Equal(300f / AudioFormat.SampleRate, next.Time, 6);
        Assert.False(next.ContinueFrom(playing));
    }

    private static float[] Render(SoftwareMixer renderer, int frames)
    {
        var buffer = new float[frames * AudioFormat.Channels];
        renderer.Render(buffer);
        return buffer;
    }

    private static AudioClip RampClip()
    {
        var samples = new float[ClipFrames];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.1f + (0.5f * i / ClipFrames);
        }

        return new AudioClip("ramp", samples);
    }
}
