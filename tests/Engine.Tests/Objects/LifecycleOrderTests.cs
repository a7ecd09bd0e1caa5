/*
 * Pins down the order in which components wake, enable, start, update, disable and are destroyed,
 * and also covers cloning, lookup, scene loads, shutdown, failing hooks and pausing. Most tests
 * attach LifecycleProbe components that write "label:event" lines into the shared _journal, step
 * the headless engine and compare the list. Label and journal are set in the AddComponent
 * callback, because waking happens before that call returns. Where setup has events of its own,
 * the journal is cleared before the part under test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class LifecycleOrderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own engine
    /// and an empty journal.
    /// </summary>
    private readonly HeadlessEngine _engine = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_component_added_to_an_active_object_wakes_and_enables_at_once_and_starts_before_its_first_update()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "a"; });
        // Wake and enable are there without a step; start waits for the first frame and comes just
        // before update.
        Assert.Equal(["a:wake", "a:enable"], _journal);

        _engine.Step();
        Assert.Equal(["a:wake", "a:enable", "a:start", "a:update", "a:late"], _journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_the_first_activation()
    {
        var obj = new SceneObject("a");
        // The object is switched off before the component is added, so a whole frame passes
        // without even a wake.
        obj.SetActive(false);
        obj.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "a"; });
        _engine.Step();
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(["a:wake", "a:enable"], _journal);
        // Switching off and on again adds only a disable and an enable, since a component wakes
        // once.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["a:wake", "a:enable", "a:disable", "a:enable"], _journal);
    }

    [Fact]
    public void Activation_cascades_through_the_hierarchy_with_the_subtree_already_active()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.SetActive(false);
        var seenChildActive = false;
        parent.AddComponent<LifecycleProbe>(p =>
        {
            p.Journal = _journal;
            p.Label = "parent";
            // Runs while the parent is being enabled, before the child has woken. Seeing the child
            // active here shows that the whole subtree is marked active before any callback runs.
            p.WhenEnabled = _ => seenChildActive = child.ActiveInHierarchy;
        });
        child.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "child"; });

        parent.SetActive(true);
        Assert.True(seenChildActive);
        Assert.Equal(["parent:wake", "parent:enable", "child:wake", "child:enable"], _journal);

        parent.SetActive(false);
        Assert.Equal(["parent:wake", "parent:enable", "child:wake", "child:enable", "parent:disable", "child:disable"], _journal);
        // ActiveInHierarchy takes the parents into account, while ActiveSelf is the child's own
        // flag and is untouched by switching the parent off.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_disables_then_destroys_the_whole_tree()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "parent"; });
        child.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "child"; });
        _engine.Step();
        _journal.Clear();

        SceneObject.Destroy(parent);
        // Destroy only marks the object: until the frame ends it is alive and no callback has run.
        Assert.True(parent.Alive());
        Assert.True(parent.IsPendingDestroy);
        Assert.Empty(_journal);

        // Both objects still get their update and late update in this frame. The teardown then
        // disables the whole tree before it destroys any of it, parent first in each round.
        _engine.Step();
        Assert.Equal(["parent:update", "child:update", "parent:late", "child:late", "parent:disable", "child:disable", "parent:destroy", "child:destroy"], _journal);
        Assert.False(parent.Alive());
        Assert.False(child.Alive());
        // The name can still be read after destruction.
        Assert.Equal("parent", parent.Name);

        // Calls on destroyed objects are quiet no-ops.
        parent.SetActive(false);
        SceneObject.Destroy(parent);
        Assert.Null(parent.GetComponent<LifecycleProbe>());
    }

    [Fact]
    public void A_component_that_destroys_and_activates_others_inside_its_callbacks_keeps_the_order_sound()
    {
        var victim = new SceneObject("victim");
        victim.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "victim"; });
        // The sleeper is created before the actor, so once woken it starts after the actor but
        // updates ahead of it.
        var sleeper = new SceneObject("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "sleeper"; });
        var actor = new SceneObject("actor");
        actor.AddComponent<LifecycleProbe>(p =>
        {
            p.Journal = _journal;
            p.Label = "actor";
            // Runs in the start pass, after the victim has started, so it changes the set of live
            // objects while the engine is going through it.
            p.WhenStarted = _ =>
            {
                SceneObject.Destroy(victim);
                sleeper.SetActive(true);
            };
        });
        _journal.Clear();

        _engine.Step();

        // The victim still updates in the frame its destruction was asked for; the woken sleeper
        // starts in the same start pass; updates follow creation order.
        Assert.Equal(
            [
                "victim:start", "actor:start", "sleeper:wake", "sleeper:enable", "sleeper:start",
                "victim:update", "sleeper:update", "actor:update",
                "victim:late", "sleeper:late", "actor:late",
                "victim:disable", "victim:destroy",
            ],
            _journal);
    }

    [Fact]
    public void Instantiate_sets_the_pose_and_parent_before_wake_and_remaps_references_inside_the_clone()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template");
        // With the template inactive its components do not wake, and the clone comes out inactive
        // too, so OnWake waits for the SetActive call below.
        template.SetActive(false);
        var templateChild = new SceneObject("wheel", template.Transform);
        var holder = template.AddComponent<ReferenceHolder>();
        // The fields cover the different cases: an object inside the template, one outside it, the
        // component itself, a nested record, a plain value and a delegate.
        holder.Inner = templateChild.Transform;
        holder.Outside = outside;
        holder.Own = holder;
        holder.Record = new ReferenceRecord { Target = templateChild };
        holder.Tuning = 42;
        holder.Callback = () => { };

        var parent = new SceneObject("parent");
        var clone = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.False(clone.ActiveSelf);
        clone.SetActive(true);
        var copy = clone.GetComponent<ReferenceHolder>()!;

        Assert.Equal(new Vector3(1, 2, 3), copy.PositionAtWake);
        Assert.Same(parent.Transform, copy.ParentAtWake);
        // References into the template's tree point to the matching objects in the clone, while
        // the reference to outside is kept as it is.
        Assert.Same(clone.Transform.GetChild(0), copy.Inner);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy, copy.Own);
        Assert.Same(clone.Transform.GetChild(0).SceneObject, copy.Record!.Target);
        // The record is copied and its Target remapped inside the copy; the last assertion checks
        // that the template's own record was left alone.
        Assert.NotSame(holder.Record, copy.Record);
        Assert.Equal(42, copy.Tuning);
        // Delegates are not carried over to the clone.
        Assert.Null(copy.Callback);
        Assert.Same(templateChild, holder.Record.Target);
    }

    [Fact]
    public void Find_and_lookup_respect_activity_unless_asked_for_inactive_ones()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root.Transform);
        hidden.AddComponent<LifecycleProbe>(p => p.Label = "hidden");
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<LifecycleProbe>());
        Assert.NotNull(root.GetComponentInChildren<LifecycleProbe>(includeInactive: true));
        Assert.Empty(SceneObject.FindComponents<LifecycleProbe>());
        Assert.Single(SceneObject.FindComponents<LifecycleProbe>(includeInactive: true));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_a_scene_change_and_the_rest_are_destroyed()
    {
        var kept = new SceneObject("kept");
        kept.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "kept"; });
        SceneObject.KeepAcrossLoads(kept);
        var dropped = new SceneObject("dropped");
        dropped.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "dropped"; });
        _engine.Step();
        _journal.Clear();

        var load = Engine.Scenes.SceneLoader.LoadAsync(1)!;
        // The load completes over stepped frames, so nothing is checked until it reports that it
        // is done.
        _engine.Host.StepUntil(() => load.IsDone, 10);

        Assert.True(kept.Alive());
        Assert.False(dropped.Alive());
        Assert.Contains("dropped:destroy", _journal);
        // The kept object is not even disabled for a moment during the change.
        Assert.DoesNotContain("kept:disable", _journal);
    }

    [Fact]
    public void Shutdown_disables_and_destroys_every_live_component()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "a"; });
        // Being kept spares an object from a scene change but not from shutdown.
        SceneObject.KeepAcrossLoads(obj);
        _engine.Step();
        _journal.Clear();

        _engine.Runtime.Shutdown();
        Assert.Equal(["a:disable", "a:destroy"], _journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_other_components_still_run()
    {
        var bad = new SceneObject("bad");
        // The bad component is created first and so updates first; the good one still recording
        // its update shows that the pass went on after the exception.
        bad.AddComponent<LifecycleProbe>(p => { p.Label = "bad"; p.WhenUpdated = _ => throw new InvalidOperationException("boom"); });
        var good = new SceneObject("good");
        good.AddComponent<LifecycleProbe>(p => { p.Journal = _journal; p.Label = "good"; });

        _engine.Step();

        Assert.Contains("good:update", _journal);
        Assert.Equal(1, _engine.LogLines.Count(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void An_application_pause_reaches_active_components_once_per_change()
    {
        var calls = new List<bool>();
        new SceneObject("listener").AddComponent<PauseListener>(p => p.Calls = calls);
        var hidden = new SceneObject("hidden");
        // The hidden listener shares the list, so a call reaching it would show up as an extra
        // entry.
        hidden.AddComponent<PauseListener>(p => p.Calls = calls);
        hidden.SetActive(false);

        _engine.Runtime.SetAppPaused(true);
        // Repeating the current state is no change and is not reported.
        _engine.Runtime.SetAppPaused(true);
        _engine.Runtime.SetAppPaused(false);

        Assert.Equal([true, false], calls);
    }

    [Fact]
    public void A_requested_pause_holds_while_the_window_reports_it_is_not_minimised_and_either_keeps_the_pause()
    {
        var calls = new List<bool>();
        new SceneObject("listener").AddComponent<PauseListener>(p => p.Calls = calls);

        // The pause holds while either source asks for it. The request pauses, the two window
        // reports change nothing, dropping the request leaves the minimised window holding it, and
        // restoring the window resumes: one true, one false.
        _engine.Runtime.SetAppPaused(true);
        _engine.Runtime.SetWindowMinimized(false);
        _engine.Runtime.SetWindowMinimized(true);
        _engine.Runtime.SetAppPaused(false);
        _engine.Runtime.SetWindowMinimized(false);

        Assert.Equal([true, false], calls);
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Calls { get; set; } = [];

        protected internal override void OnAppPause(bool paused) => Calls.Add(paused);
    }

    private sealed class ReferenceHolder : Component
    {
        public Transform? Inner;
        public SceneObject? Outside;
        public ReferenceHolder? Own;
        public ReferenceRecord? Record;
        public int Tuning;
        public Action? Callback;

        public Vector3 PositionAtWake { get; private set; }

        public Transform? ParentAtWake { get; private set; }

        protected internal override void OnWake()
        {
            // Recorded during the wake itself, because a read after Instantiate could not tell
            // whether pose and parent were set before or after it.
            PositionAtWake = Transform.Position;
            ParentAtWake = Transform.Parent;
        }
    }

    [Serializable]
    private sealed class ReferenceRecord
    {
        public SceneObject? Target;
    }
}
