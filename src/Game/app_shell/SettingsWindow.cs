using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Zandrel.GameManager;
using Zandrel.UITemplate;

namespace Game;

/// <summary>
/// The settings screen's behaviour: it shows the stored settings in its controls and turns every
/// change of a control into a setting of the facade, which stores, applies and schedules the
/// save. It fills the controls once the store is ready, and only then listens to them, since
/// setting a toggle raises its changed event. Closing the screen writes the file at once.
/// </summary>
public sealed class SettingsWindow : Component
{
    /// <summary>The dropdown's text for the uncapped entry.</summary>
    public const string InfiniteText = "Infinite";

    private Dropdown? framerates;
    private Toggle? vsync;
    private Slider? volumeAll;
    private Slider? volumeMusic;
    private Slider? volumeEffect;
    private Slider? volumeUI;
    private Toggle? effectBloom;
    private Toggle? effectDOF;
    private Toggle? effectVignette;
    private Toggle? effectColor;
    private Slider? colorContrast;
    private Slider? colorSaturation;

    private Action? _whenReady;
    private bool _waiting;
    private bool _listening;

    /// <summary>True once the controls show the stored settings and feed their changes back.</summary>
    public bool IsBound => _listening;

    /// <summary>Sets the controls, as the scene author would.</summary>
    public void Assign(Dropdown framerates, Toggle vsync, Slider volumeAll, Slider volumeMusic, Slider volumeEffect, Slider volumeUI, Toggle effectBloom, Toggle effectDOF, Toggle effectVignette, Toggle effectColor, Slider colorContrast, Slider colorSaturation)
    {
        this.framerates = framerates;
        this.vsync = vsync;
        this.volumeAll = volumeAll;
        this.volumeMusic = volumeMusic;
        this.volumeEffect = volumeEffect;
        this.volumeUI = volumeUI;
        this.effectBloom = effectBloom;
        this.effectDOF = effectDOF;
        this.effectVignette = effectVignette;
        this.effectColor = effectColor;
        this.colorContrast = colorContrast;
        this.colorSaturation = colorSaturation;
    }

    /// <summary>The dropdown's option texts, one per frame-rate cap.</summary>
    public static List<string> FramerateOptions()
    {
        var options = new List<string>(Settings.Display.Framerates.Length);
        foreach (var cap in Settings.Display.Framerates)
        {
            options.Add(cap == 999 ? InfiniteText : cap.ToString(CultureInfo.InvariantCulture));
        }

        return options;
    }

    /// <summary>Contrast and saturation are whole numbers: a slider value rounds to the nearest, halves to the even one.</summary>
    public static int RoundSetting(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    protected override void OnWake()
    {
        if (SettingsManager.isInitialized)
        {
            Bind();
            return;
        }

        // Woken before the store has read the file: the controls would show defaults, so wait for it.
        _waiting = true;
        SettingsManager.onInitialized.AddListener(_whenReady ??= WhenReady);
    }

    protected override void OnDisabled() => SettingsManager.Save();

    protected override void OnDestroyed() => StopWaiting();

    private void WhenReady()
    {
        StopWaiting();
        if (!IsDestroyed)
        {
            Bind();
        }
    }

    private void StopWaiting()
    {
        if (_waiting)
        {
            _waiting = false;
            SettingsManager.onInitialized.RemoveListener(_whenReady!);
        }
    }

    private void Bind()
    {
        Fill();
        Listen();
        _listening = true;
    }

    private void Fill()
    {
        if (framerates.Alive())
        {
            framerates!.Options = FramerateOptions();
            framerates.Value = Settings.Display.Framerate;
        }

        SetToggle(vsync, Settings.Display.VSync == 1);
        SetSlider(volumeAll, Settings.Audio.Master.Volume);
        SetSlider(volumeMusic, Settings.Audio.Music.Volume);
        SetSlider(volumeEffect, Settings.Audio.Effect.Volume);
        SetSlider(volumeUI, Settings.Audio.UI.Volume);
        SetToggle(effectBloom, Settings.PostEffect.Bloom);
        SetToggle(effectDOF, Settings.PostEffect.DOF);
        SetToggle(effectVignette, Settings.PostEffect.Vignette);
        SetToggle(effectColor, Settings.PostEffect.ColorAdjustment);
        SetSlider(colorContrast, Settings.ColorAdjustment.Contrast);
        SetSlider(colorSaturation, Settings.ColorAdjustment.Saturation);
    }

    private void Listen()
    {
        framerates?.OnValueChanged.AddListener(static i => Settings.Display.Framerate = i);
        vsync?.onChanged.AddListener(static on => Settings.Display.VSync = on ? 1 : 0);
        volumeAll?.OnValueChanged.AddListener(static v => Settings.Audio.Master.Volume = v);
        volumeMusic?.OnValueChanged.AddListener(static v => Settings.Audio.Music.Volume = v);
        volumeEffect?.OnValueChanged.AddListener(static v => Settings.Audio.Effect.Volume = v);
        volumeUI?.OnValueChanged.AddListener(static v => Settings.Audio.UI.Volume = v);
        effectBloom?.onChanged.AddListener(static on => Settings.PostEffect.Bloom = on);
        effectDOF?.onChanged.AddListener(static on => Settings.PostEffect.DOF = on);
        effectVignette?.onChanged.AddListener(static on => Settings.PostEffect.Vignette = on);
        effectColor?.onChanged.AddListener(static on => Settings.PostEffect.ColorAdjustment = on);
        colorContrast?.OnValueChanged.AddListener(static v => Settings.ColorAdjustment.Contrast = RoundSetting(v));
        colorSaturation?.OnValueChanged.AddListener(static v => Settings.ColorAdjustment.Saturation = RoundSetting(v));
    }

    private static void SetToggle(Toggle? toggle, bool on)
    {
        if (toggle.Alive())
        {
            toggle!.value = on;
        }
    }

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider.Alive())
        {
            slider!.Value = value;
        }
    }
}
