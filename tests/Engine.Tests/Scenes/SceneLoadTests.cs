/*
 * Checks how scenes get from the build list to being active, and when start hooks run on that
 * path. Tests of asynchronous loading step the engine in the field frame by frame, because a load
 * moves on only as frames pass. The others build their own host or engine, so that they can
 * register hooks or supply scenes before the first load. Results come back through captured
 * locals, the log capture and the static HookProbe.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Progress_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var load = SceneLoader.LoadAsync("Second")!;
        load.AllowActivation = false;
        // Ten frames are more than the load needs, so what still holds it at 0.9 is the withheld
        // permission and not a lack of time.
        _engine.Step(10);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal(0, SceneLoader.ActiveSceneIndex);

        load.AllowActivation = true;
        _engine.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, SceneLoader.ActiveSceneIndex);
        Assert.Equal("Second", SceneLoader.ActiveSceneName);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_load_outside_the_build_list_is_refused_with_an_error(int index)
    {
        // "Second" has index 1, so 2 is the first index past the end; a refusal returns null, logs
        // one error and leaves the active scene alone.
        Assert.Null(SceneLoader.LoadAsync(index));
        Assert.Equal(1, _engine.LogLines.Count(LogLevel.Error));
        _engine.Step(3);
        Assert.Equal(0, SceneLoader.ActiveSceneIndex);
    }

    [Fact]
    public void A_built_scene_wakes_its_objects_together_with_their_fields_set()
    {
        string? seenAtWake = null;
        using var host = new HeadlessHost();
        host.LoadScenes([new SceneDefinition("Built", () =>
        {
            var obj = new SceneObject("a");
            var probe = obj.AddComponent<LifecycleProbe>();
            // Both assignments come after AddComponent, yet the wake must see them: objects wake
            // once the builder has returned. Waking inside AddComponent would find no callback and
            // leave seenAtWake null.
            probe.WhenWoken = p => seenAtWake = p.Label;
            probe.Label = "set after adding";
        })]);
        Assert.Equal("set after adding", seenAtWake);
    }

    [Fact]
    public void Start_hooks_run_once_after_the_first_scene_woke()
    {
        // The probe's state is static and outlives a test, so it is reset before the host can call
        // the hook.
        HookProbe.Calls = 0;
        HookProbe.SawWokenObject = false;
        using var host = new HeadlessHost();
        host.Runtime.AddStartHook(HookProbe.OnFirstScene);
        host.LoadScenes([new SceneDefinition("A", () => new SceneObject("woken").AddComponent<LifecycleProbe>()), new SceneDefinition("B", () => { })]);
        Assert.Equal(1, HookProbe.Calls);
        Assert.True(HookProbe.SawWokenObject);

        var load = SceneLoader.LoadAsync(1)!;
        // Loading the second scene must not run the hook again, so the count stays at 1.
        host.StepUntil(() => load.IsDone, 10);
        Assert.Equal(1, HookProbe.Calls);
    }

    [Fact]
    public void Start_hooks_run_in_the_order_registered_a_failing_one_is_logged_and_late_ones_are_refused()
    {
        var calls = new List<string>();
        // Starting without scenes leaves the first load to the test, so hooks can still be
        // registered; after that load AddStartHook throws.
        using var engine = new HeadlessEngine(scenes: []);
        engine.Runtime.AddStartHook(() => calls.Add("first"));
        engine.Runtime.AddStartHook(() => throw new InvalidOperationException("broken hook"));
        engine.Runtime.AddStartHook(() => calls.Add("third"));

        engine.Host.LoadScenes([HeadlessEngine.Scene("A")]);

        Assert.Equal(["first", "third"], calls);
        Assert.Contains(engine.Messages(), m => m.Contains("broken hook", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => engine.Runtime.AddStartHook(() => calls.Add("late")));
    }

    internal static class HookProbe
    {
        public static int Calls { get; set; }

        public static bool SawWokenObject { get; set; }

        public static void OnFirstScene()
        {
            Calls++;
            // The pattern is also false when no probe is found, so a hook that ran before the
            // scene woke records false instead of throwing.
            SawWokenObject = SceneObject.FindComponent<LifecycleProbe>() is { IsActiveAndEnabled: true };
        }
    }
}
