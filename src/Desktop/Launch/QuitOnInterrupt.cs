using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Desktop.Launch;

/// <summary>
/// Turns the first Ctrl+C, and a termination request from the system, into a graceful quit on the
/// main thread; a second Ctrl+C ends the process as usual.
/// </summary>
internal sealed class QuitOnInterrupt : IDisposable
{
    private readonly Runtime _runtime;
    private readonly PosixSignalRegistration? _terminate;

    private QuitOnInterrupt(Runtime runtime)
    {
        _runtime = runtime;
        Console.CancelKeyPress += OnCancel;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            // Without it the system's request simply ends the process.
        }
    }

    public static QuitOnInterrupt Install(Runtime runtime) => new(runtime);

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        if (_runtime.Services.QuitRequested)
        {
            return;
        }

        e.Cancel = true;
        RequestQuit();
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestQuit();
    }

    private void RequestQuit() => _runtime.MainThread.Post(static state => ((Runtime)state!).Services.RequestQuit(), _runtime);
}
