using Engine.Audio;
using Engine.Hosting;

namespace Game.Content.Audio;

/// <summary>
/// Synthesizes every clip of the game at start-up, in parallel, and registers them and the
/// engine's mixer as assets by the names in <see cref="SoundNames"/>.
/// </summary>
public static class GameAudioContent
{
    private static readonly (string Name, Func<AudioClip> Make)[] Recipes =
    [
        // The long music loops first, so they start on the pool before the short effects.
        (SoundNames.ParkingMusic, MusicTracks.Parking),
        (SoundNames.MenuMusic, MusicTracks.Menu),
        (SoundNames.DrivingMusic, MusicTracks.Driving),
        (SoundNames.Crash, SoundEffects.Crash),
        (SoundNames.Engine, SoundEffects.Engine),
        (SoundNames.Shield, SoundEffects.Shield),
        (SoundNames.Heart, SoundEffects.Heart),
        (SoundNames.Hit, SoundEffects.Hit),
        (SoundNames.WindowOpen, SoundEffects.WindowOpen),
        (SoundNames.WindowClose, SoundEffects.WindowClose),
        (SoundNames.Toggle, SoundEffects.Toggle),
        (SoundNames.ButtonDown, SoundEffects.ButtonDown),
        (SoundNames.ButtonUp, SoundEffects.ButtonUp),
        (SoundNames.Slider, SoundEffects.Slider),
    ];

    /// <summary>Names of every synthesized clip.</summary>
    public static IEnumerable<string> ClipNames
    {
        get
        {
            foreach (var recipe in Recipes)
            {
                yield return recipe.Name;
            }
        }
    }

    /// <summary>Renders every clip, spread over the machine's cores.</summary>
    public static Dictionary<string, AudioClip> SynthesizeAll()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Recipes[i].Make());
        var result = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var i = 0; i < Recipes.Length; i++)
        {
            result[Recipes[i].Name] = clips[i];
        }

        return result;
    }

    /// <summary>
    /// Registers every clip, with the runtime's mixer, in its asset registry. Call before the first
    /// scene is built. The clips are synthesized in the background, music first, from the start of
    /// the second frame on (the first frame is drawn without them competing for the cores); a clip
    /// read before its sound is ready waits for it, and one read before then starts its own.
    /// Each recipe gets a thread of its own, so the thread pool stays free for the save store's writes.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        var audio = runtime.GetOrAddSystem<AudioSystem>();
        runtime.Assets.Register(SoundNames.Mixer, audio.Mixer);
        // Music first: the recipes are listed longest first.
        foreach (var (name, make) in Recipes)
        {
            var clip = AudioClip.Deferred(name, new Task<AudioClip>(make, TaskCreationOptions.LongRunning));
            ContentStart.OnSecondFrame(runtime, clip.StartMaking);
            runtime.Assets.Register(name, clip);
        }
    }
}
