/*
 * Hands a clip to the persistent audio manager: enabling and outside calls both end in the
 * one-argument CreateAudio, which picks the mixer group by createType and passes on the volume and
 * fades set here.
 */
using Engine.Audio;
using Engine.Objects;

namespace Zandrel.GameManager;

/// <summary>Plays one clip through the group of its choice when enabled (if asked) or when a scene event calls <see cref="CreateAudio()"/>.</summary>
public sealed class AudioActions : Component
{
    public enum CreateType
    {
        Music = 0,
        Effect = 1,
        Ambient = 2,
        Voice = 3,
        UI = 4,
    }

    // Options
    public CreateType createType = CreateType.Music;
    public AudioClip? clip;
    public float volume = 1f;
    public float fadeIn;
    /// <summary>
    /// The manager starts this fade at clip length minus both fades: a 10 s clip with fadeIn 1 and
    /// fadeOut 2 begins fading out after 7 s.
    /// </summary>
    public float fadeOut;

    /// <summary>With <see cref="CreateType.Music"/> only: fade the current scene music out first.</summary>
    public bool stopMusic;

    // Behaviours
    public bool createOnEnable;

    public void CreateAudio() => CreateAudio(clip);

    /// <summary>
    /// The parameter hides the field of the same name, so passing null plays nothing instead of
    /// falling back to the field.
    /// </summary>
    public void CreateAudio(AudioClip? clip)
    {
        // Checked before the switch, so the current music is not stopped when there is no clip or
        // manager to replace it.
        if (clip is null || AudioManager.instance is not { } audio)
        {
            return;
        }

        switch (createType)
        {
            case CreateType.Music:
                if (stopMusic)
                {
                    SceneManager.StopCurrentMusic();
                }

                audio.CreateMusicInstance(clip, volume, fadeIn, fadeOut, null);
                break;
            case CreateType.Effect:
                audio.CreateEffectInstance(clip, volume, fadeIn, fadeOut, null);
                break;
            case CreateType.Ambient:
                audio.CreateAmbientInstance(clip, volume, fadeIn, fadeOut, null);
                break;
            case CreateType.Voice:
                audio.CreateVoiceInstance(clip, volume, fadeIn, fadeOut, null);
                break;
            case CreateType.UI:
                audio.CreateUIInstance(clip, volume, fadeIn, fadeOut, null);
                break;
        }
    }

    protected override void OnEnabled()
    {
        // Runs on every enable; if no persistent manager exists yet, the sound is skipped and not
        // retried.
        if (createOnEnable)
        {
            CreateAudio(clip);
        }
    }
}
