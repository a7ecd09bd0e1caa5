using Engine.Objects;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Hosting;

/// <summary>How many fixed steps of 0.02 s each frame runs, as its frame time adds up, and what a component's fixed step sees.</summary>
public sealed class FixedStepTests : IDisposable
{
    // One fixed step long, so the frame that starts a counter leaves no time over for the frames under test.
    private readonly HeadlessEngine _engine = new(frameSeconds: FrameClock.DefaultFixedDeltaTime);

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(new[] { 0.02, 0.02, 0.02 }, 1f, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.01, 0.01, 0.01, 0.01 }, 1f, new[] { 0, 1, 0, 1 })] // short frames carry their time over
    [InlineData(new[] { 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60 }, 1f, new[] { 0, 1, 1, 1, 1, 1 })] // 60 frames a second: 50 steps a second
    [InlineData(new[] { 0.05, 0.05, 0.05, 0.05 }, 1f, new[] { 2, 3, 2, 3 })]
    [InlineData(new[] { 0.16, 0.02 }, 1f, new[] { 8, 1 })] // eight steps still fit in one frame
    [InlineData(new[] { 0.2, 0.02, 0.02 }, 1f, new[] { 8, 2, 1 })] // the cap: ten were due; one step of the rest is kept
    [InlineData(new[] { 1.0, 0.02, 0.02, 0.02 }, 1f, new[] { 8, 2, 1, 1 })] // a stalled frame: its backlog is dropped, not caught up on
    [InlineData(new[] { 0.04, 0.04, 0.04 }, 0.5f, new[] { 1, 1, 1 })] // steps follow scaled time
    [InlineData(new[] { 0.02, 0.5 }, 0f, new[] { 0, 0 })] // a paused clock runs none
    public void Each_frame_runs_the_fixed_steps_its_scaled_time_covers_but_never_more_than_eight(double[] frameSeconds, float timeScale, int[] expectedSteps)
    {
        var counter = StartedCounter();
        Clock.TimeScale = timeScale;

        var steps = new int[frameSeconds.Length];
        for (var i = 0; i < frameSeconds.Length; i++)
        {
            var before = counter.Steps;
            _engine.Host.TimeSource.FrameSeconds = frameSeconds[i];
            _engine.Step();
            steps[i] = counter.Steps - before;
        }

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void A_fixed_step_reads_the_fixed_length_as_its_delta_and_the_frame_reads_its_own_after_it()
    {
        var counter = StartedCounter();
        _engine.Runtime.Clock.FixedDeltaTime = 0.01f;
        _engine.Host.TimeSource.FrameSeconds = 0.05;

        _engine.Step();

        Assert.Equal(5, counter.Steps);
        Assert.All(counter.Deltas, d => Assert.Equal(0.01f, d));
        Assert.Equal(0, counter.StepsOutsideFixedPhase);
        Assert.Equal(0.05f, Clock.DeltaTime);
        Assert.False(_engine.Runtime.Clock.InFixedStep);
    }

    [Fact]
    public void A_component_steps_from_the_frame_after_its_start_and_not_while_disabled()
    {
        var counter = new SceneObject("Counter").AddComponent<FixedStepCounter>();

        // Its first frame's fixed steps run before the starts.
        _engine.Step();
        Assert.Equal(0, counter.Steps);
        _engine.Step();
        Assert.Equal(1, counter.Steps);

        counter.Enabled = false;
        _engine.Step(3);
        Assert.Equal(1, counter.Steps);
        counter.Enabled = true;
        _engine.Step();
        Assert.Equal(2, counter.Steps);
    }

    private FixedStepCounter StartedCounter()
    {
        var counter = new SceneObject("Counter").AddComponent<FixedStepCounter>();
        _engine.Step();
        Assert.Equal(0, counter.Steps);
        return counter;
    }
}
