using System.Collections;
using Engine.Audio;
using Engine.Objects;
using Engine.Services;

namespace Zandrel.GameManager;

/// <summary>
/// The settings store, a child of the game manager whose state is static. This store keeps no file
/// yet: its start-up routine is ready at once, so consumers find it ready or hear its event.
/// </summary>
public sealed class SettingsManager : Component
{
    // Behaviours
    public AudioMixer? _mixer;

    public static AudioMixer? mixer;

    /// <summary>True once the start-up routine has finished; never reset.</summary>
    public static bool isInitialized;

    /// <summary>Called once, right after <see cref="isInitialized"/> turns true; consumers remove themselves when called.</summary>
    public static readonly List<Action> onInitialized = [];

    public void Init() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        mixer = _mixer;
        isInitialized = true;
        foreach (var callback in onInitialized.ToArray())
        {
            callback();
        }

        Log.Info("Settings Initialization Complete!");
        yield break;
    }
}
