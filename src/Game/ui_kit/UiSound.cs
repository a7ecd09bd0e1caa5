using Engine.Audio;
using Zandrel.GameManager;

namespace Zandrel.UITemplate;

/// <summary>
/// Where the widget kit's one-shot interface sounds go: the persistent audio manager's interface
/// source. Before any game manager has started the kit stays silent.
/// </summary>
internal static class UiSound
{
    /// <summary>Takes the sounds instead of the audio manager when set (tests journal them here).</summary>
    public static Action<AudioClip>? Player { get; set; }

    /// <summary>Plays <paramref name="clip"/> once; a missing clip or a missing audio manager is skipped.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        if (Player is { } player)
        {
            player(clip);
        }
        else
        {
            AudioManager.instance?.PlayInterfaceOneShot(clip);
        }
    }
}
