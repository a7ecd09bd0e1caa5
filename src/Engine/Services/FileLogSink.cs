namespace Engine.Services;

/// <summary>
/// Appends log lines to a file, flushing each line so a crash keeps what came before it. A write
/// or close that fails (a full disk, a lost drive) is reported once on the error output; the game
/// goes on and later lines reach only the other sinks.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly string _path;
    private readonly TextWriter _errors;
    private bool _failed;
    private bool _disposed;

    /// <param name="errors">Where the first failure is reported; standard error when not given.</param>
    public FileLogSink(string path, TextWriter? errors = null)
        : this(Create(path), path, errors)
    {
    }

    /// <summary>Writes to a file the caller has opened; <paramref name="path"/> names it in failure reports. The sink owns the stream.</summary>
    public FileLogSink(Stream file, string path, TextWriter? errors = null)
    {
        _path = path;
        _errors = errors ?? Console.Error;
        _writer = new StreamWriter(file) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_failed || _disposed)
            {
                return;
            }

            try
            {
                _writer.WriteLine(LogFormat.Line(level, message));
            }
            catch (IOException exception)
            {
                Fail("written", exception);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            try
            {
                _writer.Dispose();
            }
            catch (IOException exception)
            {
                // Lines that could not be written stay in the buffer and fail again on close.
                if (!_failed)
                {
                    Fail("closed", exception);
                }
            }
        }
    }

    private static FileStream Create(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
    }

    private void Fail(string what, IOException exception)
    {
        _failed = true;
        try
        {
            _errors.WriteLine("The log file " + _path + " could not be " + what + " (" + exception.Message + "); the log goes on without it.");
        }
        catch (IOException)
        {
            // Nowhere left to report to.
        }
    }
}
