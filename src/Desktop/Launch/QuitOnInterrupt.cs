using Engine.Hosting;

namespace Desktop.Launch;

/// <summary>Turns the first Ctrl+C into a graceful quit on the main thread; a second one ends the process as usual.</summary>
internal sealed class QuitOnInterrupt : IDisposable
{
    private readonly Runtime _runtime;

    private QuitOnInterrupt(Runtime runtime)
    {
        _runtime = runtime;
        Console.CancelKeyPress += OnCancel;
    }

    public static QuitOnInterrupt Install(Runtime runtime) => new(runtime);

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        if (_runtime.Services.QuitRequested)
        {
            return;
        }

        e.Cancel = true;
        _runtime.MainThread.Post(static state => ((Runtime)state!).Services.RequestQuit(), _runtime);
    }
}
