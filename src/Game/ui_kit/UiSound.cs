using Engine.Audio;
using Engine.Hosting;
using Zandrel.GameManager;

namespace Zandrel.UITemplate;

/// <summary>
/// Where the widget kit's one-shot interface sounds go: the persistent audio manager's interface
/// source, played on directly. Before any game manager has woken there is none and the kit stays
/// silent. Tests put a <see cref="Player"/> of their own in its place, for the running engine only.
/// </summary>
internal static class UiSound
{
    /// <summary>
    /// Replaces the audio manager's interface source in the running engine when set; null in the
    /// game and in every new runtime. Clearing it with no runtime running does nothing, since the
    /// replacement ended with its runtime.
    /// </summary>
    public static Action<AudioClip>? Player
    {
        get => Runtime.CurrentOrNull?.GetSystem<UiSoundRoute>()?.Player;
        set
        {
            if (value is null && Runtime.CurrentOrNull is null)
            {
                return;
            }

            Runtime.Current.GetOrAddSystem<UiSoundRoute>().Player = value;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once; a missing clip, or a missing audio manager or source, is skipped.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        if (Player is { } player)
        {
            player(clip);
            return;
        }

        AudioManager.instance?.ui?.PlayOneShot(clip);
    }
}
