using Engine.Audio;
using Engine.Objects;
using Engine.Tweening;

namespace Zandrel.GameManager;

/// <summary>
/// The scene music: one sound of the audio manager at a time, kept when the next scene names the
/// same clip, faded out and replaced when it names another, restarted at the end of its clip while
/// <see cref="loop"/> is set. Fades last 0.5 s of scaled time and target the sound's object.
/// </summary>
/// <remarks>
/// The restart comes a frame or two after the clip has ended, once the sound's timer and its
/// fade-out of no length have run. So that the loop has no gap, the sound's source loops at the
/// sample while the end of its clip will start the same clip again, and the new sound carries its
/// voice on from where it has got to.
/// </remarks>
public sealed partial class SceneManager
{
    private const float MusicFadeSeconds = 0.5f;

    public AudioClip? sceneMusic;

    /// <summary>The music's source volume in this scene, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Restart the clip each time it ends.</summary>
    public bool loop = true;

    // False once SetCurrentMusicVolume has stopped the current music's end-of-clip timer.
    private static bool musicRestarts;

    private Action? _changeOverComplete;
    private Action? _endOfClip;

    /// <summary>The current scene music; none when no scene music plays.</summary>
    public static AudioSource? playingMusic { get; private set; }

    /// <summary>Starts, keeps or changes the music for this scene manager's current values.</summary>
    public void PlayCurrentMusic()
    {
        FollowLoop();
        if (sceneMusic is null)
        {
            return;
        }

        if (playingMusic.Alive())
        {
            if (ReferenceEquals(playingMusic!.Clip, sceneMusic))
            {
                FadeMusic(playingMusic, PersistentOrSelf.volume);
            }
            else
            {
                FadeMusic(playingMusic, 0f).OnComplete(_changeOverComplete ??= ChangeOverComplete);
            }

            return;
        }

        playingMusic = AudioManager.instance?.CreateMusicInstance(sceneMusic, volume, 0f, 0f, _endOfClip ??= EndOfClip);
        musicRestarts = true;
        FollowLoop();
    }

    /// <summary>Fades the current scene music out over 0.5 s and removes it; it stops counting as the scene music at once.</summary>
    public static void StopCurrentMusic()
    {
        if (!playingMusic.Alive())
        {
            return;
        }

        var sound = playingMusic!;
        var soundObject = sound.SceneObject;
        Tweens.KillTarget(soundObject);
        FadeMusic(sound, 0f).OnComplete(() => SceneObject.Destroy(soundObject));
        playingMusic = null;
    }

    /// <summary>Fades the current scene music to <paramref name="value"/> over 0.5 s; from then on it is no longer restarted or removed at the end of its clip.</summary>
    public static void SetCurrentMusicVolume(float value)
    {
        if (!playingMusic.Alive())
        {
            return;
        }

        Tweens.KillTarget(playingMusic!.SceneObject);
        musicRestarts = false;
        playingMusic.Loop = false;
        FadeMusic(playingMusic, value);
    }

    private SceneManager PersistentOrSelf => GameManager.Persistent?.sceneManager ?? this;

    private static Tween FadeMusic(AudioSource sound, float to) =>
        Tweens.To(() => sound.Volume, v => sound.Volume = v, to, MusicFadeSeconds).SetTarget(sound.SceneObject);

    private void ChangeOverComplete()
    {
        if (playingMusic.Alive())
        {
            var soundObject = playingMusic!.SceneObject;
            Tweens.KillTarget(soundObject);
            SceneObject.Destroy(soundObject);
        }

        playingMusic = null;
        PersistentOrSelf.PlayCurrentMusic();
    }

    /// <summary>The current music's source loops exactly while the end of its clip will start the same clip again.</summary>
    private void FollowLoop()
    {
        if (playingMusic.Alive())
        {
            var persistent = PersistentOrSelf;
            playingMusic!.Loop = musicRestarts && persistent.loop && ReferenceEquals(persistent.sceneMusic, playingMusic.Clip);
        }
    }

    private void EndOfClip()
    {
        var ending = playingMusic;
        playingMusic = null;
        var persistent = PersistentOrSelf;
        if (persistent.loop)
        {
            persistent.PlayCurrentMusic();

            // The ending sound has looped on at the sample since its clip ended: the new one takes its voice from there.
            if (ending.Alive() && playingMusic.Alive())
            {
                playingMusic!.ContinueFrom(ending!);
            }
        }
    }
}
