/*
 * Checks the component that plays a spawn sound and raises events as it is enabled and disabled.
 * Both tests add it to a holder object through NewEffect, which records the events in order in a
 * shared list, then toggle the component or its holder and compare the list and the source's
 * pitch.
 */
using Effect;
using Engine.Audio;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Game.Tests.Support;

namespace Game.Tests.driving.lives;

public sealed class EffectBehaviourTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly List<string> _events = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_enable_plays_the_sound_at_a_fresh_pitch_from_0_9_to_1_301_from_the_effects_stream_then_raises_its_event()
    {
        // Both streams get the same seed, so a pitch drawn from the wrong one would still match.
        // That is why the test ends by checking that the main stream still yields its first value.
        _game.Runtime.EffectsRandom.Reseed(7);
        _game.Runtime.Random.Reseed(7);
        var expected = new GameRandom(7);
        var holder = new SceneObject("Pick-up");
        var source = holder.AddComponent<AudioSource>();
        var clip = new AudioClip("spawn", new float[480]);
        var effect = NewEffect(holder, e =>
        {
            e.audioSource = source;
            e.spawnSound = clip;
        });

        Assert.Equal(expected.Range(0.9f, 1.301f), source.Pitch);
        effect.Enabled = false;
        effect.Enabled = true;
        Assert.Equal(expected.Range(0.9f, 1.301f), source.Pitch);
        Assert.InRange(source.Pitch, 0.9f, 1.301f);
        Assert.Equal(["spawned", "destroyed", "spawned"], _events);

        // The pitches came from the effects' own stream: the road's has drawn nothing.
        Assert.Equal(new GameRandom(7).Value, _game.Runtime.Random.Value);
    }

    [Fact]
    public void Without_a_sound_the_events_still_fire_and_the_pitch_is_left_alone()
    {
        var holder = new SceneObject("Pick-up");
        var source = holder.AddComponent<AudioSource>(s => s.Pitch = 1f);
        var effect = NewEffect(holder, e => e.audioSource = source);
        holder.SetActive(false);

        Assert.Equal(1f, source.Pitch);
        Assert.Equal(["spawned", "destroyed"], _events);
    }

    /// <summary>
    /// The listeners are attached inside the configure callback, because the first "spawned" is
    /// raised while the component is being added and a later listener would miss it.
    /// </summary>
    private EffectBehaviour NewEffect(SceneObject holder, Action<EffectBehaviour> configure) =>
        holder.AddComponent<EffectBehaviour>(e =>
        {
            configure(e);
            e.onSpawned.AddListener(() => _events.Add("spawned"));
            e.onDestroyed.AddListener(() => _events.Add("destroyed"));
        });
}
