using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Game.Content.Sprites;
using Game.Scenes;
using Zandrel.GameManager;

namespace Benchmarks.Settings;

/// <summary>
/// A frame of the settings screen while a volume slider is dragged (one setting change a frame,
/// stored, sent to the mixer, its text shown) against an idle frame of the same screen. A drag
/// keeps re-arming the debounced save, so no frame of it writes the file; both allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SettingsSliderBenchmark
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "settings-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private Slider? _music;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        SettingsManager.ResetForNewProcess();
        GameSpriteContent.Register();
        _host = new HeadlessHost(1.0 / 60.0, new RuntimeOptions { DataPath = _dataPath });
        SettingsScreen? screen = null;
        _host.LoadScenes([new SceneDefinition("Settings", () =>
        {
            new SceneObject("Settings Manager").AddComponent<SettingsManager>(s => s._mixer = AudioMixer.CreateStandard()).Init();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            screen = SettingsScreen.Build(canvas.Transform);
        })]);
        _host.StepUntil(static () => SettingsManager.isInitialized, 600);
        screen!.Window.open = true;
        foreach (var slider in screen.Window.GetComponentsInChildren<Slider>())
        {
            _music = slider.Name == SettingsScreen.MusicVolumeName ? slider : _music;
        }

        // One pass over the range, so every value's text exists, then let the debounced save run.
        for (var i = 0; i <= 200; i++)
        {
            DragFrame();
        }

        _host.Step(120);
    }

    [Benchmark(Baseline = true, Description = "Settings screen open, idle frame")]
    public void IdleFrame() => _host!.Runtime.Tick();

    [Benchmark(Description = "Settings screen, music slider dragged one step")]
    public void DragFrame()
    {
        _step = (_step + 1) % 200;
        _music!.Value = (_step <= 100 ? _step : 200 - _step) / 100f;
        _host!.Runtime.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        SettingsManager.ResetForNewProcess();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
