
namespace Sdks.CloudServices;

/// <summary>Cloud services that live on this machine: every initialisation succeeds on the next frame. No network.</summary>
public sealed class LocalCloudServices : ICloudServices
{
    public event Action? Initialized;

    /// <summary>Never raised: nothing can fail on this machine.</summary>
    public event Action<Exception>? InitializeFailed
    {
        add { }
        remove { }
    }

    public bool IsInitialized { get; private set; }

    public Task InitializeAsync()
    {
        var done = new TaskCompletionSource();
        ServiceCallbacks.After(1, () =>
        {
            IsInitialized = true;
            Notify.Raise(Initialized);
            done.TrySetResult();
        });
        return done.Task;
    }
}
