/*
 * Static requests reach the one persistent player through Live(), which logs a warning and skips
 * them when none is alive. PlayDrivingBGM and PlayParkingBGM share CrossFade with the two sources
 * swapped: the outgoing one fades to silence while the incoming one starts, after a short delay,
 * directly at the set volume. Each kind of tween has its own fixed id, killed before a new one
 * starts, so a newer request replaces the one still running.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Services;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The run's music player: cross-fades between the parking and driving tracks and muffles the
/// music through the mixer's low-pass cutoff. The first instance persists across scene loads;
/// later copies remove themselves. Everything runs on unscaled time.
/// </summary>
public sealed class MainBGM : Component
{
    public const string LowpassParameter = MixerParameterNames.MusicLowPass;

    public static MainBGM? instance;

    public AudioMixer? mixer;
    public AudioSource? parking;
    public AudioSource? driving;
    public float fadeDuration = 1f;
    public float volume = 1f;
    public AudioSource? currentPlaying;

    public static void PlayDrivingBGM()
    {
        if (Live() is { } player)
        {
            player.CrossFade(player.parking, player.driving);
        }
    }

    public static void PlayParkingBGM()
    {
        if (Live() is { } player)
        {
            player.CrossFade(player.driving, player.parking);
        }
    }

    /// <summary>Moves the low-pass cutoff to 1000 Hz (true) or 22000 Hz (false) over 2 seconds of unscaled time.</summary>
    public static void LowpassEffectBGM(bool value)
    {
        if (Live() is not { } player || player.mixer is not { } mixer)
        {
            return;
        }

        Tweens.Kill("bgm-reduceEffect");
        if (!mixer.GetFloat(LowpassParameter, out var start))
        {
            Log.Warning("The music mixer has no parameter " + LowpassParameter + ".");
            return;
        }

        // Starting from the mixer's current value lets a sweep that interrupts another carry on
        // without a jump.
        Tweens.Float(start, value ? 1000f : 22000f, 2f, v => mixer.SetFloat(LowpassParameter, v))
            .SetId("bgm-reduceEffect")
            .SetUnscaled();
    }

    protected override void OnWake()
    {
        if (instance.Alive() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    private static MainBGM? Live()
    {
        if (instance.Alive())
        {
            return instance;
        }

        Log.Warning("No run music player is in the scene; the music request is skipped.");
        return null;
    }

    private void CrossFade(AudioSource? from, AudioSource? to)
    {
        Tweens.Kill("bgm-transition");
        if (from is not null)
        {
            var fading = from;
            Tweens.Float(fading.Volume, 0f, fadeDuration, v => fading.Volume = v)
                .SetId("bgm-transition")
                .SetUnscaled()
                .OnComplete(() =>
                {
                    if (fading.Alive())
                    {
                        fading.SceneObject.SetActive(false);
                    }
                });
        }

        Tweens.Kill("bgm-delay");
        // With fadeDuration 1 the new track enters after 0.25 seconds, over the rest of the fade;
        // with nothing played yet the delay is 0.
        var delay = currentPlaying is null ? 0f : fadeDuration * 0.25f;
        Tweens.DelayedCall(delay, () =>
        {
            // Checked when the delay ends, since the source may have been destroyed meanwhile.
            if (to is null || !to.Alive())
            {
                return;
            }

            // An earlier fade-out leaves this source inactive at volume 0, so both are restored
            // before it restarts from the beginning.
            to.SceneObject.SetActive(true);
            to.Volume = volume;
            to.Stop();
            to.Play();
            currentPlaying = to;
        }).SetId("bgm-delay").SetUnscaled();
    }
}
