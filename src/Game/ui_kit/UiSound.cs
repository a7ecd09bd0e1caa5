using Engine.Audio;

namespace Zandrel.UITemplate;

/// <summary>
/// Where the widget kit's one-shot interface sounds go. The audio manager installs its interface
/// source's one-shot play here when it wakes; until one is installed the kit stays silent.
/// </summary>
internal static class UiSound
{
    /// <summary>Plays one clip once on the interface source; null while no audio manager exists.</summary>
    public static Action<AudioClip>? Player { get; set; }

    /// <summary>Plays <paramref name="clip"/> once; a missing clip or a missing player is skipped.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            Player?.Invoke(clip);
        }
    }
}
