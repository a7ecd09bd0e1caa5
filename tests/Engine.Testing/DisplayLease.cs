namespace Engine.Testing;

/// <summary>
/// Exclusive use of one X display across every test process of a run. Test projects run side by
/// side on the one virtual display, and a window test that clicks and reads the screen through the
/// X server sees whichever window is on top, so every test that opens a window holds this lease
/// while its window is open. The lease is a lock file in the temporary folder named after the
/// display; the operating system lets it go when its process ends, even by a crash. Within one
/// process the lease is re-entrant.
/// </summary>
public sealed class DisplayLease : IDisposable
{
    private static readonly TimeSpan RetryPeriod = TimeSpan.FromMilliseconds(100);
    private static readonly object Gate = new();
    private static FileStream? _lockFile;
    private static int _holders;

    private bool _held;

    private DisplayLease(bool held)
    {
        _held = held;
    }

    /// <summary>
    /// Waits until no other process holds <paramref name="display"/> (the X display name, e.g. ":99";
    /// null or empty means no display, and nothing is taken) and takes it. Fails the test when
    /// the display stays taken past <paramref name="limit"/>, ten minutes unless told.
    /// </summary>
    public static DisplayLease Take(string? display, TimeSpan? limit = null)
    {
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayLease(held: false);
        }

        var path = LockPath(display);
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromMinutes(10));
        lock (Gate)
        {
            while (_lockFile is null)
            {
                try
                {
                    // FileShare.None takes an exclusive advisory lock on the file where the system
                    // has one (flock on Linux): a second process opening it fails until it is closed.
                    _lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                }
                catch (IOException) when (DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(RetryPeriod);
                }
                catch (IOException e)
                {
                    Assert.Fail($"The display {display} stayed in use by another test process: {e.Message}");
                }
            }

            _holders++;
        }

        return new DisplayLease(held: true);
    }

    /// <summary>The display a child process will use: the one its environment sets, else this process's.</summary>
    public static string? DisplayOf(IReadOnlyDictionary<string, string?>? environment)
    {
        if (environment is not null && environment.TryGetValue("DISPLAY", out var set))
        {
            return set;
        }

        return Environment.GetEnvironmentVariable("DISPLAY");
    }

    public void Dispose()
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        lock (Gate)
        {
            if (--_holders == 0)
            {
                _lockFile?.Dispose();
                _lockFile = null;
            }
        }
    }

    private static string LockPath(string display)
    {
        var name = new char[display.Length];
        for (var i = 0; i < display.Length; i++)
        {
            name[i] = char.IsAsciiLetterOrDigit(display[i]) ? display[i] : '_';
        }

        return Path.Combine(Path.GetTempPath(), "highway-display-" + new string(name) + ".lock");
    }
}
