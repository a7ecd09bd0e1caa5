/*
 * Drives an energy shield frame by frame and checks its events, its enable flag, and the scale and
 * active state of its visual. NewShield starts with a hidden visual and records both events in
 * _events, so a test can assert their exact order. Frame counts assume 60 frames per second, with
 * a few frames of slack after each deadline.
 */
using System.Numerics;
using Effect;
using Engine.Objects;
using Engine.Testing;
using Game.Tests.Support;

namespace Game.Tests.driving;

public sealed class EnergyShieldTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly List<string> _events = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_timed_enable_shows_at_once_and_hides_after_its_duration()
    {
        var shield = NewShield();
        shield.Enable(2f);
        Assert.Equal(["enable"], _events);
        Assert.True(shield.target!.SceneObject.ActiveSelf);
        Assert.True(shield.enable);

        _game.Step(60);
        Assert.Equal(Vector3.One, shield.target.LocalScale);
        // The two second timeout is due at frame 120, and this brings the total to 122. The visual
        // is still shrinking then, so it is checked after 40 more frames.
        _game.Step(62);
        Assert.Equal(["enable", "disable"], _events);
        Assert.False(shield.enable);
        _game.Step(40);
        Assert.Equal(Vector3.Zero, shield.target.LocalScale);
        Assert.False(shield.target.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_timed_enable_replaces_the_pending_timeout_even_with_a_shorter_one()
    {
        var shield = NewShield();
        shield.Enable(2f);
        _game.Step(30);
        shield.Enable(0.25f);
        // The 0.25 second timeout takes 15 frames, so it has fired by frame 50. The 200 frames
        // below pass frame 120, where the replaced timeout would have added a fourth event.
        _game.Step(20);
        Assert.Equal(["enable", "enable", "disable"], _events);
        _game.Step(200);
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void An_untimed_enable_stays_up_and_a_disable_leaves_a_pending_timeout_to_fire_again()
    {
        var shield = NewShield();
        shield.Enable(0f);
        _game.Step(600);
        Assert.Equal(["enable"], _events);

        shield.Enable(1f);
        // Disable raises its event at once but does not cancel the one second timeout, which
        // raises a second one about 60 frames later.
        shield.Disable();
        _game.Step(70);
        Assert.Equal(["enable", "enable", "disable", "disable"], _events);
    }

    [Fact]
    public void Enable_right_after_disable_starts_the_show_from_the_current_scale()
    {
        var shield = NewShield();
        shield.Enable(0f);
        _game.Step(60);
        shield.Disable();
        _game.Step(10);
        var partway = shield.target!.LocalScale.X;
        Assert.InRange(partway, 0.01f, 0.99f);
        shield.Enable(0f);
        _game.Step();
        // A show that restarted from zero would drop below the scale reached while hiding.
        Assert.True(shield.target.LocalScale.X >= partway);
        _game.Step(60);
        Assert.Equal(Vector3.One, shield.target.LocalScale);
        // A hide still running from the earlier Disable would have switched the visual off by now.
        Assert.True(shield.target.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_shields_never_share_their_tweens()
    {
        var first = NewShield();
        var second = NewShield();
        first.Enable(1f);
        second.Enable(3f);
        // 90 frames are 1.5 seconds, between the two timeouts of one and three seconds.
        _game.Step(90);
        Assert.False(first.enable);
        Assert.True(second.enable);
    }

    private EnergyShield NewShield()
    {
        var visual = new SceneObject("visual");
        visual.Transform.LocalScale = Vector3.Zero;
        visual.SetActive(false);
        var shield = new SceneObject("shield").AddComponent<EnergyShield>(s => s.target = visual.Transform);
        shield.onEnable.AddListener(() => _events.Add("enable"));
        shield.onDisable.AddListener(() => _events.Add("disable"));
        return shield;
    }
}
