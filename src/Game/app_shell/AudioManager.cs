using Engine.Audio;
using Engine.Objects;
using Engine.Services;
using Engine.Tweening;

namespace Zandrel.GameManager;

/// <summary>
/// Plays sounds through five template sources, one per mixer group. Each sound is a clone of its
/// template kept across scene loads: it fades in, plays for the length of its clip on the scaled
/// clock, fades out, calls its completion and removes itself. Every Create call plays through the
/// persistent manager's templates, whichever manager it is called on.
/// </summary>
public sealed class AudioManager : Component
{
    public AudioSource? music;
    public AudioSource? ambient;
    public AudioSource? effect;
    public AudioSource? voice;

    /// <summary>Interface sounds; the widget kit also plays its one-shots on it directly.</summary>
    public AudioSource? ui;

    private readonly List<AudioRecord> _records = [];

    /// <summary>The persistent game manager's audio manager; absent until the first game manager has woken.</summary>
    public static AudioManager? instance => GameManager.Persistent?.audioManager;

    /// <summary>Sounds still playing or fading; sounds removed by others (the scene music stops its own) drop out too.</summary>
    public IReadOnlyList<AudioRecord> records
    {
        get
        {
            DropRemoved();
            return _records;
        }
    }

    public AudioSource? CreateMusicInstance(AudioClip? clip, float volume, float fadeIn, float fadeOut, Action? onComplete) =>
        Create(instance?.music, clip, volume, fadeIn, fadeOut, onComplete);

    public AudioSource? CreateAmbientInstance(AudioClip? clip, float volume, float fadeIn, float fadeOut, Action? onComplete) =>
        Create(instance?.ambient, clip, volume, fadeIn, fadeOut, onComplete);

    public AudioSource? CreateEffectInstance(AudioClip? clip, float volume, float fadeIn, float fadeOut, Action? onComplete) =>
        Create(instance?.effect, clip, volume, fadeIn, fadeOut, onComplete);

    public AudioSource? CreateVoiceInstance(AudioClip? clip, float volume, float fadeIn, float fadeOut, Action? onComplete) =>
        Create(instance?.voice, clip, volume, fadeIn, fadeOut, onComplete);

    public AudioSource? CreateUIInstance(AudioClip? clip, float volume, float fadeIn, float fadeOut, Action? onComplete) =>
        Create(instance?.ui, clip, volume, fadeIn, fadeOut, onComplete);

    /// <summary>Plays <paramref name="clip"/> on a clone of <paramref name="source"/>; a missing clip or template is refused with a warning.</summary>
    public AudioSource? CreateInstance(AudioSource? source, AudioClip? clip, float volume, float fadeIn, float fadeOut, Action? onComplete)
    {
        if (clip is null)
        {
            Log.Warning("A sound without a clip was asked of the audio manager; nothing plays.");
            return null;
        }

        if (!source.Alive())
        {
            Log.Warning("The audio manager has no template for " + clip.Name + "; nothing plays.");
            return null;
        }

        var item = SceneObject.Instantiate(source!);
        var itemObject = item.SceneObject;
        SceneObject.KeepAcrossLoads(itemObject);
        item.Clip = clip;
        item.Volume = 0f;
        item.Play();

        DropRemoved();
        var record = new AudioRecord(item, fadeOut, onComplete);
        _records.Add(record);

        // A fade-in of no length starts the sound at its volume at once, not a frame later.
        if (fadeIn > 0f)
        {
            Fade(item, volume, fadeIn);
        }
        else
        {
            item.Volume = volume;
        }

        // The timer's value is not read: it only measures the time until the fade-out starts.
        Tweens.Float(0f, 1f, clip.Length - (fadeOut + fadeIn), static _ => { })
            .SetTarget(itemObject)
            .OnComplete(() => Fade(item, 0f, record.fadeOut).OnComplete(() => Finish(record)));
        return item;
    }

    /// <summary>Plays <paramref name="clip"/> once on the interface template, as the widget kit's sounds do.</summary>
    internal void PlayInterfaceOneShot(AudioClip clip)
    {
        if (ui.Alive())
        {
            ui!.PlayOneShot(clip);
        }
    }

    private static Tween Fade(AudioSource item, float to, float duration) =>
        Tweens.To(() => item.Volume, v => item.Volume = v, to, duration).SetTarget(item.SceneObject);

    private AudioSource? Create(AudioSource? template, AudioClip? clip, float volume, float fadeIn, float fadeOut, Action? onComplete) =>
        (instance ?? this).CreateInstance(template, clip, volume, fadeIn, fadeOut, onComplete);

    private void DropRemoved() => _records.RemoveAll(static r => !r.item.Alive() || r.item.IsPendingDestroy);

    private void Finish(AudioRecord record)
    {
        try
        {
            record.onComplete?.Invoke();
        }
        finally
        {
            _records.Remove(record);
            SceneObject.Destroy(record.item.SceneObject);
        }
    }
}
