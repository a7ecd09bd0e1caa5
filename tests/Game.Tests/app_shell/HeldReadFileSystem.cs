/*
 * Lets a test keep a load pending: reads wait on one shared task until Release completes it, and
 * later reads pass straight through.
 */
using Game.Tests.save_store;

namespace Game.Tests.app_shell;

/// <summary>The real file system whose reads wait until the test releases them.</summary>
internal sealed class HeldReadFileSystem : TestFileSystem
{
    /// <summary>
    /// Continuations run asynchronously so that Release returns without running the waiting reads
    /// on the caller's stack. Release may be called once; a second SetResult throws.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _readStarted;

    public bool ReadStarted => _readStarted;

    public void Release() => _release.SetResult();

    public override async Task<string> ReadAllTextAsync(string path, CancellationToken token)
    {
        // Set before the wait, so ReadStarted tells that a read is being held.
        _readStarted = true;
        await _release.Task.ConfigureAwait(false);
        return await base.ReadAllTextAsync(path, token).ConfigureAwait(false);
    }
}
