using Engine.Road;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.save_store;
using Game.Tests.Support;
using Sdks.GameServices;

namespace Game.Tests.driving.run;

/// <summary>The run's frames allocate nothing, except the frames that build a new road segment.</summary>
public sealed class SteadyRunAllocationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public SteadyRunAllocationTests() => GameStatics.Reset();

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Driving_and_pausing_allocate_only_when_the_road_grows()
    {
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        game.StepSeconds(6);
        var road = LevelGenerator.Current!;
        var built = 0;
        road.SegmentBuilt += _ => built++;

        var allocatingFrames = 0;
        for (var i = 0; i < 300 && !game.IsGameOver; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        // A hit clones an explosion, so a few frames beyond the segments are allowed.
        Assert.True(built > 0, "The road did not grow while driving.");
        Assert.InRange(allocatingFrames, 0, built + 6);

        Clock.TimeScale = 0f;
        game.Host.Step(5);
        var pausedBefore = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - pausedBefore);
    }
}
