using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Testing;

namespace Desktop.Tests.Support;

/// <summary>
/// The built game running as its own process: its output is collected as it comes, so a test can
/// wait for a log line, ask the game to quit as the system would, and then collect the result. Every
/// wait has a limit; a game still running when the test ends is killed.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromMinutes(2);

    public const int SigHup = 1;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly DisplayLease _display;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly List<(TimeSpan At, string Line)> _lines = [];
    private readonly object _outputLock = new();
    private readonly Stopwatch _clock = new();

    private DesktopProcess(Process process, DisplayLease display)
    {
        _process = process;
        _display = display;
    }

    /// <summary>Runs the game to its end and returns what it left behind; fails the test when it outlives <paramref name="limit"/>.</summary>
    public static ProcessResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? limit = null)
    {
        using var game = Start(args, environment);
        return game.WaitForExit(limit ?? DefaultLimit);
    }

    public static DesktopProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "highway.dll");
        Assert.True(File.Exists(program), "The game was not built next to the tests: " + program);

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // A data folder from the developer's environment must not leak into a test run, and the
        // start-up's network check must not depend on the machine's interfaces.
        start.Environment.Remove("HIGHWAY_DATA_DIR");
        start.Environment["HIGHWAY_NETWORK"] = "on";
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null)
                {
                    start.Environment.Remove(name);
                }
                else
                {
                    start.Environment[name] = value;
                }
            }
        }

        // A game with a window has the display to itself while it runs: the window tests click
        // and read the screen, which another test project's window on top would spoil.
        var display = DisplayLease.Take(start.ArgumentList.Contains("--headless") ? null : DisplayLease.DisplayOf(environment));
        var game = new DesktopProcess(new Process { StartInfo = start }, display);
        game._process.OutputDataReceived += (_, e) => game.Collect(game._stdout, e.Data);
        game._process.ErrorDataReceived += (_, e) => game.Collect(game._stderr, e.Data);
        try
        {
            game._clock.Start();
            game._process.Start();
            game._process.StandardInput.Close();
            game._process.BeginOutputReadLine();
            game._process.BeginErrorReadLine();
        }
        catch
        {
            game.Dispose();
            throw;
        }

        return game;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Wall-clock time since the process was started.</summary>
    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>Both output streams so far (the log goes to standard error).</summary>
    public string Output
    {
        get
        {
            lock (_outputLock)
            {
                return _stdout.ToString() + _stderr;
            }
        }
    }

    /// <summary>
    /// Waits until <paramref name="text"/> shows in the game's output. Returns false when the game
    /// ended or <paramref name="limit"/> passed first.
    /// </summary>
    public bool WaitForOutput(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        lock (_outputLock)
        {
            while (true)
            {
                if (_stdout.ToString().Contains(text, StringComparison.Ordinal) || _stderr.ToString().Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }

                var left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero || _process.HasExited)
                {
                    return false;
                }

                // Woken by every new line; the short period also notices the process ending.
                Monitor.Wait(_outputLock, TimeSpan.FromMilliseconds(Math.Min(250, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>
    /// Waits until <paramref name="count"/> lines of the game's output hold <paramref name="text"/>.
    /// Returns false when the game ended or <paramref name="limit"/> passed first.
    /// </summary>
    public bool WaitForLines(string text, int count, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        lock (_outputLock)
        {
            while (Lines(text).Count < count)
            {
                var left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero || _process.HasExited)
                {
                    return Lines(text).Count >= count;
                }

                Monitor.Wait(_outputLock, TimeSpan.FromMilliseconds(Math.Min(250, left.TotalMilliseconds)));
            }

            return true;
        }
    }

    /// <summary>The lines of both output streams so far that hold <paramref name="text"/>, in the order they came.</summary>
    public List<string> Lines(string text)
    {
        lock (_outputLock)
        {
            var found = new List<string>();
            foreach (var (_, line) in _lines)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    found.Add(line);
                }
            }

            return found;
        }
    }

    /// <summary>When (since the start) the first line holding <paramref name="text"/> came, or null when none has.</summary>
    public TimeSpan? SeenAt(string text)
    {
        lock (_outputLock)
        {
            foreach (var (at, line) in _lines)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return at;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Asks the game to quit as the system does at shutdown (SIGTERM). Unlike Ctrl+C's signal it is
    /// never ignored by a process started in the background, so the test works from any runner.
    /// </summary>
    public void RequestQuit() => Signal(SigTerm);

    /// <summary>Sends the game a Unix signal, as the system or its terminal would.</summary>
    public void Signal(int signal)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            throw new PlatformNotSupportedException("Signals are only sent on Unix-like systems.");
        }

        Assert.True(Kill(_process.Id, signal) == 0, "The signal could not be sent: error " + Marshal.GetLastPInvokeError());
    }

    /// <summary>Waits for the game to end; kills it and fails the test when it outlives <paramref name="limit"/>.</summary>
    public ProcessResult WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            Assert.Fail("The game did not end within " + limit.TotalSeconds + " s.\n" + Output);
        }

        // Lets the output readers reach the end of both streams.
        _process.WaitForExit();
        lock (_outputLock)
        {
            return new ProcessResult(_process.ExitCode, _stdout.ToString(), _stderr.ToString());
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
            // Never started.
        }

        _process.Dispose();
        _display.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private void Collect(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_outputLock)
        {
            into.AppendLine(line);
            _lines.Add((_clock.Elapsed, line));
            Monitor.PulseAll(_outputLock);
        }
    }
}
