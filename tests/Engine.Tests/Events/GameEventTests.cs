/*
 * Checks the order, failure handling and cloning of GameEvent, which keeps two kinds of receivers:
 * bindings to a target component, made with Bind, and plain delegates, added with AddListener. The
 * tests register receivers that write to a list, invoke the event and compare the list. The engine
 * also supplies the log in which a listener's exception is counted.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Tests.Support;

namespace Engine.Tests.Events;

public sealed class GameEventTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Scene_bindings_run_first_then_code_listeners_in_order_and_a_throwing_listener_does_not_stop_the_rest()
    {
        var order = new List<string>();
        var target = new SceneObject("t").AddComponent<LifecycleProbe>();
        var gameEvent = new GameEvent<int>();
        // Bindings and listeners are registered alternately, so the expected order can only come
        // from running the bindings first, each kind in its order of registration.
        gameEvent.AddListener(v => order.Add("code1:" + v));
        gameEvent.Bind(target, (_, v) => order.Add("bound1:" + v));
        gameEvent.AddListener(_ => throw new InvalidOperationException("listener failure"));
        gameEvent.AddListener(v => order.Add("code2:" + v));
        gameEvent.Bind(target, (_, v) => order.Add("bound2:" + v));

        gameEvent.Invoke(7);

        Assert.Equal(["bound1:7", "bound2:7", "code1:7", "code2:7"], order);
        // The exception does not reach the caller of Invoke but is logged as one error.
        Assert.Equal(1, _engine.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void Listeners_changed_during_an_invocation_take_effect_from_the_next_one()
    {
        var calls = new List<string>();
        var gameEvent = new GameEvent();
        Action? second = null;
        second = () => calls.Add("second");
        void First()
        {
            calls.Add("first");
            gameEvent.RemoveListener(second!);
            gameEvent.AddListener(() => calls.Add("late"));
        }

        gameEvent.AddListener(First);
        gameEvent.AddListener(second);
        gameEvent.Invoke();
        Assert.Equal(["first", "second"], calls);
        // Without this, First would run again and add another "late" listener. With second already
        // removed, one listener is left.
        gameEvent.RemoveListener(First);
        calls.Clear();
        gameEvent.Invoke();
        Assert.Equal(["late"], calls);
    }

    [Fact]
    public void A_clone_keeps_scene_bindings_retargeted_and_drops_code_listeners()
    {
        var template = new SceneObject("template");
        template.SetActive(false);
        var raiser = template.AddComponent<Raiser>();
        var receiver = template.AddComponent<LifecycleProbe>();
        var hits = new List<LifecycleProbe>();
        raiser.Raised.Bind(receiver, r => hits.Add(r));
        // Would put a null in the list if the clone had kept this listener.
        raiser.Raised.AddListener(() => hits.Add(null!));

        var clone = SceneObject.Instantiate(template);
        clone.GetComponent<Raiser>()!.Raised.Invoke();

        // The callback receives the clone's own probe, not the template's, because the binding's
        // target is remapped on cloning.
        Assert.Equal([clone.GetComponent<LifecycleProbe>()!], hits);
    }

    private sealed class Raiser : Component
    {
        public GameEvent Raised = new();
    }
}
