using Engine.Audio;

namespace Zandrel.GameManager;

/// <summary>One sound of the audio manager until it is removed: the clone, its fade-out time in seconds and the caller's completion.</summary>
public sealed class AudioRecord(AudioSource item, float fadeOut, Action? onComplete)
{
    public AudioSource item { get; } = item;

    public float fadeOut { get; } = fadeOut;

    public Action? onComplete { get; } = onComplete;
}
