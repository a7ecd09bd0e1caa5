using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Engine.Services;

namespace Effect;

/// <summary>A spawn effect: plays its sound at a slightly random pitch whenever it is enabled.</summary>
public sealed class EffectBehaviour : Component
{
    public AudioSource? audioSource;
    public AudioClip? spawnSound;
    public GameEvent onSpawned = new();
    public GameEvent onDestroyed = new();

    protected override void OnEnabled()
    {
        if (audioSource is not null && spawnSound is not null)
        {
            audioSource.Pitch = GameRandom.Effects.Range(0.9f, 1.301f);
            audioSource.PlayOneShot(spawnSound);
        }

        onSpawned.Invoke();
    }

    protected override void OnDisabled() => onDestroyed.Invoke();
}
