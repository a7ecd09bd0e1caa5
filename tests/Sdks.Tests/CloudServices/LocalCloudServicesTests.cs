/*
 * Checks that LocalCloudServices finishes on the frame after the call: InitializeAsync itself
 * raises nothing, then one Step raises the notice once, completes the task and sets IsInitialized.
 */
using Engine.Testing;
using Sdks.CloudServices;

namespace Sdks.Tests.CloudServices;

public sealed class LocalCloudServicesTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_initialisation_ends_on_the_next_frame_with_the_initialised_notice()
    {
        var services = new LocalCloudServices();
        var notices = 0;
        services.Initialized += () => notices++;
        var task = services.InitializeAsync();
        Assert.Equal(0, notices);

        _engine.Step();
        Assert.Equal(1, notices);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(services.IsInitialized);
    }
}
