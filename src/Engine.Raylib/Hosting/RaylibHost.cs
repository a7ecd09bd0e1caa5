using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Runs the engine in a native window: opens it, drives one runtime frame per displayed frame
/// with the measured frame time, lets the modules read devices and draw, and ends gracefully
/// when the window closes, the game quits or the frame limit is reached.
/// </summary>
/// <remarks>
/// raylib polls input events at the end of each drawn frame, so the events a frame reads were
/// gathered when the previous frame was shown; modules see them in <see cref="IHostModule.BeforeFrame"/>.
/// Everything runs on the thread that calls <see cref="Run"/>.
/// </remarks>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly MeasuredTimeSource _timeSource = new();
    private readonly List<IHostModule> _modules = [];
    private readonly FramePacing _pacing = new();
    private readonly Action _draw;
    private bool _started;
    private bool _open;
    private bool _ended;
    private bool _screenshotFailed;
    private DisplayProbe.DisplayHold? _displayHold;

    public RaylibHost(RaylibHostOptions? options = null, RuntimeOptions? runtimeOptions = null)
    {
        _options = options ?? new RaylibHostOptions();
        Runtime = new Runtime(_timeSource, runtimeOptions);
        Runtime.Services.TargetFrameRate = _options.DefaultFrameRateCap;
        Context = new HostContext(Runtime);
        _draw = DrawFrame;
    }

    public Runtime Runtime { get; }

    /// <summary>How the window opens (its size among them) and when the run stops.</summary>
    public RaylibHostOptions Options => _options;

    public HostContext Context { get; }

    public int FramesRun { get; private set; }

    /// <summary>True when the last run ended because the window was closed.</summary>
    public bool ClosedByUser { get; private set; }

    public IReadOnlyList<IHostModule> Modules => _modules;

    /// <summary>Adds a module; modules of equal order keep the order they were added in.</summary>
    public void AddModule(IHostModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (_started)
        {
            throw new InvalidOperationException("Modules are added before the host runs.");
        }

        var index = _modules.Count;
        while (index > 0 && _modules[index - 1].Order > module.Order)
        {
            index--;
        }

        _modules.Insert(index, module);
    }

    /// <summary>
    /// Opens the window, initialises the modules, calls <paramref name="loadScenes"/> and runs frames
    /// until the end. Returns 0 after a clean run, 1 when the window could not be opened or the
    /// requested screenshot could not be written.
    /// </summary>
    public int Run(Action<Runtime>? loadScenes = null)
    {
        if (!Start(loadScenes))
        {
            return 1;
        }

        try
        {
            while (Step())
            {
            }

            if (ClosedByUser && _options.ScreenshotPath is not null && FramesRun > 0)
            {
                // The last frame was already shown; draw the final state again to capture it.
                RL.BeginDrawing();
                DrawFrame();
                WriteScreenshot(_options.ScreenshotPath);
                RL.EndDrawing();
            }
        }
        finally
        {
            Stop();
        }

        return _screenshotFailed ? 1 : 0;
    }

    /// <summary>
    /// Opens the window, initialises the modules and calls <paramref name="loadScenes"/>; false when no
    /// window could be opened. Frames then run one <see cref="Step"/> at a time until
    /// <see cref="Stop"/>. <see cref="Run"/> does all three; a frame benchmark drives them itself.
    /// </summary>
    public bool Start(Action<Runtime>? loadScenes = null)
    {
        if (_started)
        {
            throw new InvalidOperationException("The host runs once.");
        }

        _started = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var module in _modules)
        {
            Guard(module, static (m, _) => m.Prepare(), "Prepare");
        }

        StartupTrace.Mark("opening window");
        if (!OpenWindow())
        {
            CloseDisplayHold();
            Runtime.Shutdown();
            return false;
        }

        _open = true;
        try
        {
            RL.SetExitKey(KeyboardKey.Null);
            StartupTrace.Mark("window open");
            RefreshScreenSize(first: true);
            foreach (var module in _modules)
            {
                Guard(module, static (m, c) => m.Initialize(c), "Initialize");
                StartupTrace.Mark(module.GetType().Name + " initialized");
            }

            loadScenes?.Invoke(Runtime);
        }
        catch
        {
            Stop();
            throw;
        }

        _timeSource.Restart();
        return true;
    }

    /// <summary>
    /// Runs and shows one frame; false once the run has ended (the window was closed, the game
    /// quit or the frame limit was reached), after which no more frames run.
    /// </summary>
    public bool Step()
    {
        if (!_open || _ended)
        {
            return false;
        }

        if (RL.WindowShouldClose())
        {
            ClosedByUser = true;
            _ended = true;
            return false;
        }

        RefreshScreenSize(first: false);

        Runtime.SetWindowMinimized(RL.IsWindowMinimized());
        _pacing.Apply(Runtime.Services);
        for (var i = 0; i < _modules.Count; i++)
        {
            Guard(_modules[i], static (m, c) => m.BeforeFrame(c), "BeforeFrame");
        }

        RL.BeginDrawing();
        Runtime.Tick(_draw);
        FramesRun++;
        var last = Runtime.Services.QuitRequested || (_options.MaxFrames is { } max && FramesRun >= max);
        if (last && _options.ScreenshotPath is not null)
        {
            WriteScreenshot(_options.ScreenshotPath);
        }

        RL.EndDrawing();
        if (FramesRun == 1)
        {
            StartupTrace.Mark("first frame shown");
        }

        _ended = last;
        return !last;
    }

    /// <summary>Shuts the runtime and the modules down and closes the window; does nothing the second time.</summary>
    public void Stop()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        _ended = true;
        Runtime.Shutdown();
        for (var i = _modules.Count - 1; i >= 0; i--)
        {
            Guard(_modules[i], static (m, c) => m.Shutdown(c), "Shutdown");
        }

        StartupTrace.Mark("shut down");
        RL.CloseWindow();
        CloseDisplayHold();
        StartupTrace.Mark("window closed");
    }

    public void Dispose()
    {
        CloseDisplayHold();
        Runtime.Dispose();
    }

    private void CloseDisplayHold()
    {
        _displayHold?.Dispose();
        _displayHold = null;
    }

    private bool OpenWindow()
    {
        _displayHold = DisplayProbe.Connect(out var reason);
        if (_displayHold is null)
        {
            Log.Error("No window can be opened: " + reason + ". On a machine without a display, run under xvfb-run -a.");
            return false;
        }

        // The driver picks the closest framebuffer it has, so a window opens without multisampling too.
        var flags = ConfigFlags.ResizableWindow | (_options.Multisampling ? ConfigFlags.Msaa4xHint : 0);
        RL.SetConfigFlags(flags);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return false;
        }

        FitToScreen();
        return true;
    }

    /// <summary>
    /// Shrinks a window larger than its monitor's work area to the largest size of the same shape
    /// that fits, centred there, before the first frame; on a large enough screen nothing changes.
    /// </summary>
    private void FitToScreen()
    {
        var monitor = RL.GetCurrentMonitor();
        var position = RL.GetMonitorPosition(monitor);
        var area = new ScreenArea((int)position.X, (int)position.Y, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (_displayHold?.WorkArea() is { } workArea && area.Intersect(workArea) is { Width: > 0, Height: > 0 } inside)
        {
            area = inside;
        }

        var (width, height) = WindowFit.Size(_options.Width, _options.Height, area.Width, area.Height);
        if (width == _options.Width && height == _options.Height)
        {
            return;
        }

        RL.SetWindowSize(width, height);
        var (x, y) = WindowFit.Centre(width, height, area);
        RL.SetWindowPosition(x, y);
        Log.Info("The window opens at " + width + "x" + height + " to fit the screen's " + area.Width + "x" + area.Height + " work area.");
    }

    private void DrawFrame()
    {
        var camera = Camera.Main;
        RL.ClearBackground(camera is not null ? camera.Background.ToRaylib() : Raylib_cs.Color.Black);
        for (var i = 0; i < _modules.Count; i++)
        {
            Guard(_modules[i], static (m, c) => m.Draw(c), "Draw");
        }
    }

    private void RefreshScreenSize(bool first)
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        Context.Resized = !first && (width != Context.ScreenWidth || height != Context.ScreenHeight);
        Context.ScreenWidth = width;
        Context.ScreenHeight = height;
        if (width > 0 && height > 0)
        {
            Camera.Aspect = width / (float)height;
        }
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Draw calls are batched; flush them so the read-back sees the whole frame.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            try
            {
                if (RL.ExportImage(image, path))
                {
                    Log.Info("Screenshot written to " + path);
                }
                else
                {
                    _screenshotFailed = true;
                    Log.Error("The screenshot could not be written to " + path);
                }
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _screenshotFailed = true;
            Log.Error("The screenshot could not be written to " + path + ": " + exception.Message);
        }
    }

    private void Guard(IHostModule module, Action<IHostModule, HostContext> call, string stage)
    {
        try
        {
            call(module, Context);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, module.GetType().Name + "." + stage);
        }
    }
}
