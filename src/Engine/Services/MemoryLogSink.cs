/*
 * Stores each level and raw message, without the LogFormat prefix, under one lock because Log may
 * write from any thread.
 */
namespace Engine.Services;

/// <summary>Keeps log lines in memory, for tests and on-screen diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                // Returns a snapshot, so enumerating it is unaffected by later writes; each read
                // copies the whole list.
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    public bool Contains(LogLevel level, string message)
    {
        lock (_gate)
        {
            // The whole message must match, case included; a substring does not count.
            return _lines.Exists(l => l.Level == level && l.Message == message);
        }
    }

    public int Count(LogLevel level)
    {
        lock (_gate)
        {
            return _lines.FindAll(l => l.Level == level).Count;
        }
    }
}
