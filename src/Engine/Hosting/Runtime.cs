using Engine.Coroutines;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>
/// One running engine: objects, clock, routines, tweens, scenes and services, stepped one frame
/// at a time by a host. Only one runtime is current at a time; all of it runs on the thread that
/// created it. Frames, the first scene's load, app pauses and the shutdown run with the runtime's
/// main-thread context current, so what they await resumes through its queue.
/// </summary>
/// <remarks>
/// Frame order: queued main-thread work, systems' BeforeUpdate (the <see cref="FrameScheduler"/>'s
/// due work among them, after input and UI), scene load step, fixed steps,
/// starts, updates, routines, tweens, late updates, systems' AfterLateUpdate, drawing (by the
/// host), end-of-frame routines, systems' EndOfFrame, deferred destruction.
/// </remarks>
public sealed class Runtime : IDisposable
{
    private const int MaxFixedStepsPerFrame = 8;

    // The numbers of the two random streams each scene load derives from the game's seed.
    private const int RoadStream = 0;
    private const int EffectsStream = 1;

    private static Runtime? _current;

    private readonly IFrameTimeSource _timeSource;
    private readonly RuntimeOptions _options;
    private readonly List<EngineSystem> _systems = [];
    private readonly List<Action> _startHooks = [];
    private readonly SynchronizationContext? _previousContext;
    private readonly int _randomSeed;
    private double _fixedAccumulator;
    private bool _shutDown;
    private bool _appPaused;
    private bool _pauseRequested;
    private bool _windowMinimized;
    private bool _startHooksRan;

    public Runtime(IFrameTimeSource timeSource, RuntimeOptions? options = null)
    {
        _timeSource = timeSource;
        _options = options ?? new RuntimeOptions();
        Clock = new FrameClock();
        Objects = new ObjectRegistry();
        Lifecycle = new LifecycleDispatcher(Objects);
        Destruction = new DestructionQueue(Objects, Lifecycle, Clock);
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenEngine(Clock);
        Scenes = new SceneRegistry(this);
        Cloner = new ObjectCloner(Objects, Lifecycle, Scenes);
        Services = new AppServices(_options.DataPath, _options.Reachability);
        Assets = new AssetRegistry();
        Random = new GameRandom(_options.Seed);
        _randomSeed = _options.Seed ?? System.Random.Shared.Next();
        EffectsRandom = new GameRandom(GameRandom.DeriveSeed(_randomSeed, -1, 0, EffectsStream));
        MainThread = new MainThreadContext();

        _current?.Dispose();
        _current = this;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    /// <summary>The running engine; throws when none is running.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static Runtime? CurrentOrNull => _current;

    public FrameClock Clock { get; }

    public AppServices Services { get; }

    public AssetRegistry Assets { get; }

    /// <summary>
    /// The random source of the road and of what it places (segments, traffic, pick-ups). Every scene
    /// load starts it afresh from the seed, the scene and how many times that scene was loaded before,
    /// so each run draws its own numbers, whatever the scenes before it drew and however many frames
    /// they lasted.
    /// </summary>
    public GameRandom Random { get; }

    /// <summary>
    /// The random source of what only shows or sounds (particles, camera shakes, sound pitches),
    /// started afresh with <see cref="Random"/> at every scene load. Kept apart so that effects,
    /// whose draws can fall before or after a segment's in the frame-rate's own order, never move
    /// the road's numbers.
    /// </summary>
    public GameRandom EffectsRandom { get; }

    public MainThreadContext MainThread { get; }

    public int ObjectCount => Objects.ObjectCount;

    public int RoutineCount => Routines.Count;

    public int TweenCount => Tweens.ActiveCount;

    public bool IsShutDown => _shutDown;

    /// <summary>True when background work runs at once on the calling thread (see <see cref="RuntimeOptions.InlineBackgroundWork"/>).</summary>
    public bool InlineBackgroundWork => _options.InlineBackgroundWork;

    internal ObjectRegistry Objects { get; }

    internal LifecycleDispatcher Lifecycle { get; }

    internal ObjectCloner Cloner { get; }

    internal DestructionQueue Destruction { get; }

    internal RoutineScheduler Routines { get; }

    internal TweenEngine Tweens { get; }

    internal SceneRegistry Scenes { get; }

    /// <summary>Adds a system built with arguments of its own; a runtime holds one system of each type.</summary>
    public void AddSystem(EngineSystem system)
    {
        foreach (var existing in _systems)
        {
            if (existing.GetType() == system.GetType())
            {
                throw new InvalidOperationException("The runtime already has a " + system.GetType().Name + ".");
            }
        }

        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The system of type <typeparamref name="T"/>, added with its defaults when the runtime has none: the one way systems are got.</summary>
    public T GetOrAddSystem<T>()
        where T : EngineSystem, new()
    {
        var system = GetSystem<T>();
        if (system is null)
        {
            system = new T();
            AddSystem(system);
        }

        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if the runtime has one; never adds it.</summary>
    public T? GetSystem<T>()
        where T : EngineSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Registers <paramref name="hook"/> to run once, on the main thread, after the first scene's
    /// objects have woken. Hooks run in the order registered; the composition root registers them
    /// before the first scene loads.
    /// </summary>
    public void AddStartHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (_startHooksRan)
        {
            throw new InvalidOperationException("The start hooks have run already; register them before the first scene loads.");
        }

        _startHooks.Add(hook);
    }

    public void SetBuildList(IEnumerable<SceneDefinition> scenes) => Scenes.SetBuildList(scenes);

    /// <summary>Builds and wakes the scene at <paramref name="index"/> at once; start hooks follow the first one.</summary>
    public void LoadFirstScene(int index = 0)
    {
        using var scope = MainThread.MakeCurrent();
        Scenes.LoadNow(index);
    }

    /// <summary>Runs one frame. <paramref name="draw"/> is called between the late updates and the end of the frame.</summary>
    public void Tick(Action? draw = null)
    {
        if (_shutDown)
        {
            return;
        }

        // The whole frame runs under the engine's own context, whatever the caller installed.
        using var scope = MainThread.MakeCurrent();
        Clock.BeginFrame(_timeSource.NextFrameDelta());
        MainThread.Pump();
        ForEachSystem(static s => s.BeforeUpdate(), "BeforeUpdate");
        Scenes.Update();
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Objects.Hooks.RunUpdates();
        Routines.ResumeUpdates();
        Tweens.Update();
        Objects.Hooks.RunLateUpdates();
        ForEachSystem(static s => s.AfterLateUpdate(), "AfterLateUpdate");
        if (draw is not null)
        {
            try
            {
                draw();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Drawing");
            }
        }

        Routines.ResumeEndOfFrame();
        ForEachSystem(static s => s.EndOfFrame(), "EndOfFrame");
        Destruction.ProcessQueue();
    }

    /// <summary>
    /// Asks for an application pause (true) or its end (false), as a full-window advert does while it shows. The
    /// application is paused while this asks for it or the window is minimised; every active component hears each change.
    /// </summary>
    public void SetAppPaused(bool paused)
    {
        _pauseRequested = paused;
        ApplyAppPause();
    }

    /// <summary>The host's report of the window's state: a minimised window pauses the application until it is restored.</summary>
    public void SetWindowMinimized(bool minimized)
    {
        _windowMinimized = minimized;
        ApplyAppPause();
    }

    private void ApplyAppPause()
    {
        var paused = _pauseRequested || _windowMinimized;
        if (_appPaused == paused)
        {
            return;
        }

        _appPaused = paused;
        using var scope = MainThread.MakeCurrent();
        Lifecycle.BroadcastAppPause(paused);
    }

    /// <summary>Graceful end: every live component is disabled and destroyed, then pending file work is awaited while main-thread work is pumped.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        using var scope = MainThread.MakeCurrent();
        Destruction.DestroyAll();
        WaitForPendingWork();
        Tweens.KillAll();
        Routines.Clear();
        ForEachSystem(static s => s.Shutdown(), "Shutdown");
        _shutDown = true;
    }

    public void Dispose()
    {
        try
        {
            Shutdown();
        }
        finally
        {
            if (ReferenceEquals(_current, this))
            {
                _current = null;
            }

            // Even after a shutdown that throws, or when a later runtime was the current one, the
            // thread gets its own context back: work it awaits afterwards would otherwise be posted
            // to this runtime's main-thread queue, which nobody pumps any more.
            if (ReferenceEquals(SynchronizationContext.Current, MainThread))
            {
                SynchronizationContext.SetSynchronizationContext(_previousContext);
            }
        }
    }

    internal void RunStartHooks()
    {
        if (_startHooksRan)
        {
            return;
        }

        _startHooksRan = true;
        foreach (var hook in _startHooks)
        {
            CallbackGuard.Invoke(hook, "Start hook " + hook.Method.DeclaringType?.Name + "." + hook.Method.Name);
        }
    }

    /// <summary>Starts both random streams afresh for the <paramref name="load"/>th load (from 0) of the scene at <paramref name="buildIndex"/>.</summary>
    internal void StartSceneRandom(int buildIndex, int load)
    {
        Random.Reseed(GameRandom.DeriveSeed(_randomSeed, buildIndex, load, RoadStream));
        EffectsRandom.Reseed(GameRandom.DeriveSeed(_randomSeed, buildIndex, load, EffectsStream));
    }

    internal void DeliverTriggerContact(SceneObject self, SceneObject other) => Lifecycle.DeliverTriggerContact(self, other);

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (Clock.TimeScale <= 0f || step <= 0f)
        {
            return;
        }

        _fixedAccumulator += Clock.ScaledFrameDelta;
        var steps = 0;
        while (_fixedAccumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                Objects.Hooks.RunFixedSteps();
                ForEachSystem(static s => s.FixedStep(), "FixedStep");
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            // Drop what a stalled frame could not catch up on, rather than spiralling.
            _fixedAccumulator = Math.Min(_fixedAccumulator, step);
        }
    }

    private void ForEachSystem(Action<EngineSystem> call, string hook)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            CallbackGuard.Invoke(_systems[i], call, hook);
        }
    }

    private void WaitForPendingWork()
    {
        // A wall-clock limit: the frame clock no longer advances while the game is closing.
        var deadline = Environment.TickCount64 + (long)_options.QuitWorkTimeout.TotalMilliseconds;
        while (true)
        {
            MainThread.Pump();
            var pending = Services.PendingWork();
            if (pending.Length == 0 && MainThread.Pending == 0)
            {
                return;
            }

            if (Environment.TickCount64 >= deadline)
            {
                Log.Warning("Quit went ahead with " + pending.Length + " file operations still running.");
                return;
            }

            Thread.Sleep(1);
        }
    }
}
