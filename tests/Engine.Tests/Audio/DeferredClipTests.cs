/*
 * Covers the three ways the task behind a deferred clip can arrive: running, not yet started, or
 * failed. Reading Frames needs the finished sound and so waits, starts the task or throws, while
 * Name and IsReady answer at once. The tests control the task themselves, so no timing is involved
 * in making the sound.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A clip whose sound is still being made can be handed out at once; reads wait for the sound, and a failure surfaces at the read.</summary>
public sealed class DeferredClipTests
{
    [Fact]
    public async Task A_deferred_clip_waits_for_its_sound_and_then_reads_as_the_made_clip()
    {
        var making = new TaskCompletionSource<AudioClip>();
        // The clip keeps this name; the made clip's own name, "made", does not replace it.
        var clip = AudioClip.Deferred("Engine", making.Task);

        Assert.Equal("Engine", clip.Name);
        Assert.False(clip.IsReady);
        // Read on another thread, because Frames blocks until SetResult below.
        var read = Task.Run(() => clip.Frames);
        Assert.False(read.IsCompleted); // it cannot finish before the sound exists

        making.SetResult(new AudioClip("made", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], channels: 2, sampleRate: 24000));
        // Six samples over two channels are 3 frames.
        Assert.Equal(3, await read);
        Assert.True(clip.IsReady);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(24000, clip.SampleRate);
        Assert.Equal(3f / 24000f, clip.Length);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deferred_clip_handed_over_not_started_starts_its_making_when_asked_or_at_the_first_read(bool askFirst)
    {
        var making = new Task<AudioClip>(() => new AudioClip("made", [0.1f, 0.2f], channels: 2));
        var clip = AudioClip.Deferred("Music", making);
        Assert.Equal(TaskStatus.Created, making.Status);
        Assert.False(clip.IsReady);

        if (askFirst)
        {
            clip.StartMaking();
            Assert.NotEqual(TaskStatus.Created, making.Status);
            clip.StartMaking(); // a second start changes nothing
        }

        // Without the earlier request, this read has to start the task itself or it would wait
        // forever.
        Assert.Equal(1, clip.Frames);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void A_deferred_clip_whose_making_failed_reports_it_when_read()
    {
        var clip = AudioClip.Deferred("Broken", Task.FromException<AudioClip>(new InvalidOperationException("no oscillator")));

        // The maker's own exception comes through, not an AggregateException around it.
        var error = Assert.Throws<InvalidOperationException>(() => clip.Frames);
        Assert.Equal("no oscillator", error.Message);
        Assert.Equal("Broken", clip.Name);
    }
}
