using Engine.Objects;
using Engine.Rendering.PostProcessing;
using Zandrel.GameManager;

namespace Game;

/// <summary>
/// Binds the settings to the scene's post-processing: switches bloom, depth of field, vignette and
/// colour adjustment on or off and sets contrast and saturation on the volume's run-time profile,
/// when it wakes (or once the store is ready) and whenever the facade changes one of them.
/// </summary>
public sealed class PostProcessingSettings : Component
{
    /// <summary>The binding that woke last; the facade applies post-effect settings through it. A destroyed one counts as absent.</summary>
    public static PostProcessingSettings? singleton;

    private PostProcessVolume? volume;
    private bool useDelegate;
    private Action? _init;

    /// <summary>Sets the volume whose profile the binding drives, as the scene author would.</summary>
    public void Assign(PostProcessVolume? target) => volume = target;

    /// <summary>Applies all six post-processing settings and ends a wait for the store.</summary>
    public void Init()
    {
        if (volume.Alive())
        {
            var profile = volume!.Profile;
            if (profile.TryGet<DepthOfField>(out var dof))
            {
                dof.active = Settings.PostEffect.DOF;
            }

            if (profile.TryGet<Vignette>(out var vignette))
            {
                vignette.active = Settings.PostEffect.Vignette;
            }

            if (profile.TryGet<Bloom>(out var bloom))
            {
                bloom.active = Settings.PostEffect.Bloom;
            }
        }

        UpdateColorProfile();
        StopWaiting();
    }

    /// <summary>Applies the colour-adjustment switch, contrast and saturation only.</summary>
    public void UpdateColorProfile()
    {
        if (!volume.Alive() || !volume!.Profile.TryGet<ColorAdjustments>(out var color))
        {
            return;
        }

        color.active = Settings.PostEffect.ColorAdjustment;
        color.Contrast = Settings.ColorAdjustment.Contrast;
        color.Saturation = Settings.ColorAdjustment.Saturation;
    }

    protected override void OnWake()
    {
        singleton = this;
        if (SettingsManager.isInitialized)
        {
            Init();
            return;
        }

        useDelegate = true;
        SettingsManager.onInitialized.AddListener(_init ??= Init);
    }

    /// <summary>A binding destroyed while it waits leaves the store's event.</summary>
    protected override void OnDestroyed() => StopWaiting();

    private void StopWaiting()
    {
        if (useDelegate)
        {
            useDelegate = false;
            SettingsManager.onInitialized.RemoveListener(_init!);
        }
    }
}
