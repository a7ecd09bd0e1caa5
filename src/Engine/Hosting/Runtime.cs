using System.Reflection;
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
/// created it.
/// </summary>
/// <remarks>
/// Frame order: queued main-thread work, systems' BeforeUpdate, scene load step, fixed steps,
/// starts, updates, routines, tweens, late updates, systems' AfterLateUpdate, drawing (by the
/// host), end-of-frame routines, systems' EndOfFrame, deferred destruction.
/// </remarks>
public sealed class Runtime : IDisposable
{
    private const int MaxFixedStepsPerFrame = 8;

    private static Runtime? _current;

    private readonly IFrameTimeSource _timeSource;
    private readonly RuntimeOptions _options;
    private readonly List<EngineSystem> _systems = [];
    private readonly SynchronizationContext? _previousContext;
    private double _fixedAccumulator;
    private bool _shutDown;
    private bool _appPaused;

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

    public GameRandom Random { get; }

    public MainThreadContext MainThread { get; }

    public int ObjectCount => Objects.ObjectCount;

    public int RoutineCount => Routines.Count;

    public int TweenCount => Tweens.ActiveCount;

    public bool IsShutDown => _shutDown;

    internal ObjectRegistry Objects { get; }

    internal LifecycleDispatcher Lifecycle { get; }

    internal ObjectCloner Cloner { get; }

    internal DestructionQueue Destruction { get; }

    internal RoutineScheduler Routines { get; }

    internal TweenEngine Tweens { get; }

    internal SceneRegistry Scenes { get; }

    public void AddSystem(EngineSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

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

    public void SetBuildList(IEnumerable<SceneDefinition> scenes) => Scenes.SetBuildList(scenes);

    /// <summary>Builds and wakes the scene at <paramref name="index"/> at once; start hooks follow the first one.</summary>
    public void LoadFirstScene(int index = 0) => Scenes.LoadNow(index);

    /// <summary>Runs one frame. <paramref name="draw"/> is called between the late updates and the end of the frame.</summary>
    public void Tick(Action? draw = null)
    {
        if (_shutDown)
        {
            return;
        }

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

    /// <summary>Passes an application pause (true) or resume (false) to every active component.</summary>
    public void SetAppPaused(bool paused)
    {
        if (_appPaused == paused)
        {
            return;
        }

        _appPaused = paused;
        Lifecycle.BroadcastAppPause(paused);
    }

    /// <summary>Graceful end: every live component is disabled and destroyed, then pending file work is awaited while main-thread work is pumped.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        Destruction.DestroyAll();
        WaitForPendingWork();
        Tweens.KillAll();
        Routines.Clear();
        ForEachSystem(static s => s.Shutdown(), "Shutdown");
        _shutDown = true;
    }

    public void Dispose()
    {
        Shutdown();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    internal void RunStartHooks()
    {
        if (!_options.RunStartHooks)
        {
            return;
        }

        var assemblies = _options.StartHookAssemblies ?? AppDomain.CurrentDomain.GetAssemblies();
        var hooks = new List<MethodInfo>();
        foreach (var assembly in assemblies)
        {
            var name = assembly.GetName().Name ?? string.Empty;
            if (assembly.IsDynamic || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal) || name.StartsWith("xunit", StringComparison.Ordinal))
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException exception)
            {
                types = Array.FindAll(exception.Types, t => t is not null)!;
            }

            foreach (var type in types)
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.IsDefined(typeof(StartHookAttribute), false) && method.GetParameters().Length == 0)
                    {
                        hooks.Add(method);
                    }
                }
            }
        }

        hooks.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        foreach (var hook in hooks)
        {
            try
            {
                hook.Invoke(null, null);
            }
            catch (TargetInvocationException exception)
            {
                Log.Exception(exception.InnerException ?? exception, "Start hook " + hook.DeclaringType!.Name + "." + hook.Name);
            }
        }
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
