/*
 * Checks that the runtime holds at most one system of a type, whether it is added explicitly or by
 * the first use of Current.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Hosting;

public sealed class EngineSystemTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Current_adds_a_system_on_first_use_and_then_always_returns_that_one()
    {
        // Must come before Current is read, since that read adds the system.
        Assert.Null(_engine.Runtime.GetSystem<UiSystem>());

        var ui = UiSystem.Current;

        Assert.Same(ui, _engine.Runtime.GetSystem<UiSystem>());
        Assert.Same(ui, _engine.Runtime.GetOrAddSystem<UiSystem>());
        Assert.Same(InputSystem.Current, _engine.Runtime.GetOrAddSystem<InputSystem>());
        Assert.Same(AudioSystem.Current, _engine.Runtime.GetOrAddSystem<AudioSystem>());
    }

    [Fact]
    public void A_second_system_of_a_type_is_refused()
    {
        _engine.Runtime.AddSystem(new AudioSystem(mixer: null, voiceBudget: 4));

        Assert.Throws<InvalidOperationException>(() => _engine.Runtime.AddSystem(new AudioSystem()));
        // Reading Current registers a UiSystem, so the explicit add below collides with one that
        // was added implicitly.
        _ = UiSystem.Current;
        Assert.Throws<InvalidOperationException>(() => _engine.Runtime.AddSystem(new UiSystem()));
    }
}
