using Engine.Testing;
using Xunit.Sdk;

namespace Engine.Tests.Testing;

/// <summary>
/// The display lease keeps window tests of different test processes apart. Another process holding
/// the display is stood in for by an exclusive open of the same lock file, which is what the
/// lease of that process holds.
/// </summary>
public sealed class DisplayLeaseTests : IDisposable
{
    private readonly string _display = ":lease-test-" + Guid.NewGuid().ToString("N");

    [Fact]
    public void A_display_held_elsewhere_is_waited_for_and_taken_once_it_is_free()
    {
        using (var other = HoldAsAnotherProcess())
        {
            Assert.Throws<FailException>(() => DisplayLease.Take(_display, TimeSpan.FromMilliseconds(300)));
        }

        using var lease = DisplayLease.Take(_display, TimeSpan.FromSeconds(5));
        Assert.Throws<IOException>(HoldAsAnotherProcess);
    }

    [Fact]
    public void Nested_leases_keep_the_display_until_the_last_is_released()
    {
        var outer = DisplayLease.Take(_display);
        var inner = DisplayLease.Take(_display);
        inner.Dispose();
        inner.Dispose();
        Assert.Throws<IOException>(HoldAsAnotherProcess);

        outer.Dispose();
        HoldAsAnotherProcess().Dispose();
    }

    public void Dispose() => File.Delete(LockPath);

    private string LockPath => Path.Combine(Path.GetTempPath(), "highway-display-" + _display.Replace(':', '_').Replace('-', '_') + ".lock");

    private FileStream HoldAsAnotherProcess() => new(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
