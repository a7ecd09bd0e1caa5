using Engine.Threading;
using Game.Tests.save_store;

namespace Game.Tests.app_shell;

/// <summary>The real file system whose writes wait until the test releases them, noting whether one ran on the main thread.</summary>
internal sealed class HeldWriteFileSystem : TestFileSystem
{
    // Long enough for any test to release it; a write held on the main thread gives up here instead of hanging the run.
    private static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(10);

    private readonly ManualResetEventSlim _release = new();
    private volatile bool _onMainThread;

    public bool WroteOnMainThread => _onMainThread;

    public void Release() => _release.Set();

    public override Stream OpenWrite(string path, long length)
    {
        if (SynchronizationContext.Current is MainThreadContext)
        {
            _onMainThread = true;
        }

        _release.Wait(HoldLimit);
        return base.OpenWrite(path, length);
    }
}
