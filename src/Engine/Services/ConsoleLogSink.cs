namespace Engine.Services;

/// <summary>Writes log lines to standard error, prefixed with their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            Console.Error.WriteLine(LogFormat.Line(level, message));
        }
    }
}
