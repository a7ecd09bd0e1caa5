using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Desktop.Launch;

/// <summary>
/// Turns the first Ctrl+C, a termination request from the system and the closing of the game's
/// terminal (hang-up) into a graceful quit on the main thread, so a best not yet saved is kept;
/// a second Ctrl+C ends the process as usual.
/// </summary>
internal sealed class QuitOnInterrupt : IDisposable
{
    private readonly Runtime _runtime;
    private readonly PosixSignalRegistration? _terminate;
    private readonly PosixSignalRegistration? _hangUp;

    private QuitOnInterrupt(Runtime runtime)
    {
        _runtime = runtime;
        Console.CancelKeyPress += OnCancel;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
            _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            // Without them the system's requests simply end the process.
        }
    }

    public static QuitOnInterrupt Install(Runtime runtime) => new(runtime);

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
        _hangUp?.Dispose();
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
