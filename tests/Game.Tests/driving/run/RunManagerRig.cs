using Engine.Objects;
using Engine.Road;
using Engine.Testing;
using Engine.UI;
using Game.Scenes;
using Game.Tests.driving.car;
using Game.Tests.save_store;
using Game.Tests.Support;
using GoogleTool;
using Player;
using Sdks.GameServices;
using Sdks.Review;
using UI.Element;
using Zandrel.SaveSystem.Core;
using Zandrel.UITemplate;

namespace Game.Tests.driving.run;

/// <summary>
/// A run manager built and wired by the game scene's own builders (<see cref="GameUi"/> and
/// <see cref="GameScene.AddRunManager"/>): the run's real screens, the review prompt and the car on
/// its following runner, with the save store of a launch on its own data folder and fakes for the
/// review and game services.
/// </summary>
internal sealed class RunManagerRig : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GatedReads? _gate;

    /// <param name="storedPlayer">The values of the save entry "player" in the file at launch, as JSON; none when null.</param>
    /// <param name="storeReady">False holds the save file's read back, so the store stays unloaded until <see cref="FinishLoading"/>.</param>
    public RunManagerRig(string? storedPlayer = null, bool storeReady = true)
    {
        GameStatics.Reset();
        if (storedPlayer is not null || !storeReady)
        {
            SaveStoreLoadTests.WriteSave(_folder.Path, storedPlayer is null ? "[]" : "[{\"key\": \"player\", \"value\": " + storedPlayer + "}]");
        }

        if (!storeReady)
        {
            _gate = new GatedReads();
        }

        Game = new SaveStoreHarness(_folder.Path, _gate is null ? null : () => SaveSystem.FileSystem = _gate);
        ReviewManager.Backend = Review;
        GameServicesSdk.Instance = Services;
        if (storeReady)
        {
            Game.WaitUntilReady();
        }

        CarRig = new CarRig(c =>
        {
            c.maxSpeed = 120f;
            c.incrementSpeed = 0f; // the speed stays where a test puts it
        });
        CarRig.Runner.Follow = true;

        // The run's real screens, over a road with nothing to build, so the car stays where tests put it.
        Ui = GameUi.Build(new SceneObject("Road").AddComponent<LevelGenerator>());
        Prompt = new SceneObject("Review").AddComponent<ReviewAPI>();
        Manager = NewManager();
        Hud.open = true;
        Step(Frames(0.5));
    }

    public SaveStoreHarness Game { get; }

    public FakeReviewBackend Review { get; } = new();

    public FakeGameServices Services { get; } = new() { IsAuthenticated = true };

    public CarRig CarRig { get; }

    public PlayerControl Car => CarRig.Car;

    public GameUi Ui { get; }

    public Text Speed => Ui.Speed;

    public Text Distance => Ui.Distance;

    public Window Hud => Ui.Hud;

    public Window PauseWindow => Ui.PauseWindow;

    public Window GameOverWindow => Ui.GameOverWindow;

    public LabelValue Current => Ui.ScoreCurrent;

    public LabelValue Highest => Ui.ScoreHighest;

    public ReviewAPI Prompt { get; }

    public MainManager Manager { get; }

    /// <summary>Review cards launched so far: one per prompt, once the fake has answered.</summary>
    public int Prompts => Review.Launches;

    public static int Frames(double seconds) => (int)Math.Round(seconds * 60.0);

    /// <summary>Another run manager wired to the same parts, as the next scene's copy would be.</summary>
    public MainManager NewManager() => GameScene.AddRunManager(Car, Prompt, Ui);

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public List<string> Messages() => Game.LogLines.Lines.Select(l => l.Message).ToList();

    /// <summary>Lets a held read back through and waits until the store has loaded.</summary>
    public void FinishLoading()
    {
        _gate?.Open.TrySetResult();
        Game.WaitUntilReady();
    }

    public void Dispose()
    {
        _gate?.Open.TrySetResult();
        Game.Dispose();
        _folder.Dispose();
        GameStatics.Reset();
    }

    /// <summary>Holds every read of the save file until the test opens the gate.</summary>
    private sealed class GatedReads : TestFileSystem
    {
        public TaskCompletionSource Open { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task<string> ReadAllTextAsync(string path, CancellationToken token)
        {
            await Open.Task.WaitAsync(token);
            return await base.ReadAllTextAsync(path, token);
        }
    }
}
