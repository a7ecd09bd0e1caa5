using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Hosting;

/// <summary>
/// One frame in which every stage has work, each stage writing its name to one journal: the
/// stages must come in the runtime's documented order, each once.
/// </summary>
public sealed class FrameOrderTests : IDisposable
{
    // Frames as long as one fixed step (0.02 s by default), so the logged frame runs exactly one.
    private const double FrameSeconds = 0.02;

    private readonly List<string> _journal = [];
    private readonly HeadlessEngine _engine;

    public FrameOrderTests()
    {
        _engine = new HeadlessEngine(FrameSeconds, scenes: [HeadlessEngine.Scene("Main"), HeadlessEngine.Scene("Second", () => _journal.Add(FrameStage.SceneLoadStep))]);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(FrameStage.MainThreadWork, FrameStage.SystemsBeforeUpdate)]
    [InlineData(FrameStage.SystemsBeforeUpdate, FrameStage.SceneLoadStep)]
    [InlineData(FrameStage.SceneLoadStep, FrameStage.ComponentFixedSteps)]
    [InlineData(FrameStage.ComponentFixedSteps, FrameStage.SystemsFixedStep)]
    [InlineData(FrameStage.SystemsFixedStep, FrameStage.Starts)]
    [InlineData(FrameStage.Starts, FrameStage.Updates)]
    [InlineData(FrameStage.Updates, FrameStage.Routines)]
    [InlineData(FrameStage.Routines, FrameStage.Tweens)]
    [InlineData(FrameStage.Tweens, FrameStage.LateUpdates)]
    [InlineData(FrameStage.LateUpdates, FrameStage.SystemsAfterLateUpdate)]
    [InlineData(FrameStage.SystemsAfterLateUpdate, FrameStage.Drawing)]
    [InlineData(FrameStage.Drawing, FrameStage.EndOfFrameRoutines)]
    [InlineData(FrameStage.EndOfFrameRoutines, FrameStage.SystemsEndOfFrame)]
    [InlineData(FrameStage.SystemsEndOfFrame, FrameStage.DeferredDestruction)]
    public void Each_stage_of_a_frame_runs_once_and_before_the_stage_after_it(string earlier, string later)
    {
        var frame = RecordOneFrame();

        var journal = string.Join(", ", frame);
        Assert.True(frame.Count(s => s == earlier) == 1, earlier + " should run once in: " + journal);
        Assert.True(frame.Count(s => s == later) == 1, later + " should run once in: " + journal);
        Assert.True(frame.IndexOf(earlier) < frame.IndexOf(later), earlier + " should come before " + later + " in: " + journal);
    }

    /// <summary>Prepares work for every stage of the next frame, then runs and journals that frame alone.</summary>
    private List<string> RecordOneFrame()
    {
        _engine.Runtime.AddSystem(new FrameStageSystem(_journal));
        var root = new SceneObject("Stages");
        SceneObject.KeepAcrossLoads(root);
        root.AddComponent<FrameStageProbe>(p => p.Journal = _journal);
        var doomed = new SceneObject("Doomed", root.Transform);
        doomed.AddComponent<LifecycleProbe>(p => p.WhenDestroyed = _ => _journal.Add(FrameStage.DeferredDestruction));
        Tweens.Float(0f, 1f, 1000f, _ => _journal.Add(FrameStage.Tweens));
        _engine.Step();

        // A load activates in the frame after its progress reaches 0.9.
        var load = SceneLoader.LoadAsync("Second")!;
        Assert.True(_engine.Host.StepUntil(() => load.Progress >= 0.9f, maxFrames: 10));
        Assert.False(load.IsDone);
        root.AddComponent<LifecycleProbe>(p => p.WhenStarted = _ => _journal.Add(FrameStage.Starts));
        SceneObject.Destroy(doomed);
        _engine.Runtime.MainThread.Post(_ => _journal.Add(FrameStage.MainThreadWork), null);
        _journal.Clear();

        _engine.Runtime.Tick(() => _journal.Add(FrameStage.Drawing));

        Assert.True(load.IsDone);
        return [.. _journal];
    }
}
