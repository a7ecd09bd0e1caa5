/*
 * Checks how an InputActionAsset is read from JSON, how actions behave when the component holding
 * them is cloned, and that steady input updates do not allocate. One JSON text serves both the
 * reading test and the allocation test, so a change to its maps or bindings affects both. The
 * cloning tests use ActionOwner, whose fields show whether a clone shares an action with its
 * source or has its own, and which component a copied event reached.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class AssetTests
{
    /// <summary>
    /// Move has no type and so shows the default, while Break spells its type in lower case. The
    /// scheme's name and its binding group differ on purpose for the test, so mixing up the two
    /// would be noticed.
    /// </summary>
    private const string Json = """
        {
          "name": "Test",
          "maps": [
            { "name": "Player", "actions": [
              { "name": "Move", "controlType": "Axis", "bindings": [
                { "composite": "1DAxis", "parts": [
                  { "name": "negative", "path": "<Keyboard>/a", "groups": "KeyboardMouse" },
                  { "name": "positive", "path": "<Keyboard>/d", "groups": "KeyboardMouse" } ] },
                { "path": "<Gamepad>/leftStick/x", "groups": "Gamepad" } ] },
              { "name": "Break", "type": "button", "bindings": [ { "path": "<Keyboard>/space" } ] } ] },
            { "name": "Menu", "actions": [] }
          ],
          "controlSchemes": [ { "name": "Gamepad", "bindingGroup": "Pad", "devices": [ "<Gamepad>" ] } ]
        }
        """;

    [Fact]
    public void An_asset_read_from_json_keeps_the_order_of_maps_actions_and_bindings()
    {
        var asset = InputActionAsset.FromJson(Json);

        Assert.Equal("Test", asset.Name);
        Assert.Equal(["Player", "Menu"], asset.ActionMaps.Select(m => m.Name));
        Assert.Equal(["Move", "Break"], asset.ActionMaps[0].Actions.Select(a => a.Name));
        var move = asset.FindAction("Move")!;
        Assert.Equal(InputActionType.Value, move.Type);
        Assert.Equal("Axis", move.ExpectedControlType);
        // A composite takes an entry of its own, followed by its parts, so the two bindings in the
        // JSON become four here. Its path is the composite's name.
        Assert.Equal(["1DAxis", "<Keyboard>/a", "<Keyboard>/d", "<Gamepad>/leftStick/x"], move.Bindings.Select(b => b.Path));
        Assert.Equal(InputActionType.Button, asset.FindAction("Break")!.Type);
        var scheme = asset.FindControlScheme("Gamepad")!;
        Assert.Equal("Pad", scheme.BindingGroup);
        // Fresh devices that belong to no input system are enough, because the scheme is matched
        // against the device's layout.
        Assert.True(scheme.SupportsDevice(new Gamepad()));
        Assert.False(scheme.SupportsDevice(new Keyboard()));
    }

    [Theory]
    [InlineData("{ not json", "could not be read")]
    [InlineData("""{ "maps": [ { "actions": [] } ] }""", "action map has no name")]
    [InlineData("""{ "maps": [ { "name": "P", "actions": [ { "name": "A", "type": "Trigger" } ] } ] }""", "unknown type \"Trigger\"")]
    [InlineData("""{ "maps": [ { "name": "P", "actions": [ { "name": "A", "bindings": [ { "composite": "3DVector" } ] } ] } ] }""", "unknown composite")]
    [InlineData("""{ "maps": [ { "name": "P", "actions": [ { "name": "A", "bindings": [ { "composite": "1DAxis", "parts": [ { "name": "up", "path": "<Keyboard>/w" } ] } ] } ] } ] }""", "no part \"up\"")]
    [InlineData("""{ "maps": [ { "name": "P", "actions": [ { "name": "A", "bindings": [ { "groups": "X" } ] } ] } ] }""", "binding of the action \"A\"")]
    [InlineData("""{ "maps": [ { "name": "P" }, { "name": "P" } ] }""", "a map named \"P\"")]
    public void A_broken_asset_is_refused_with_a_message_saying_what_is_wrong(string json, string expected)
    {
        // Malformed JSON and well-formed JSON with wrong content must both surface as
        // FormatException, so a caller has one type to catch. The expected fragments name the
        // faulty item, such as the part "up" that a 1DAxis does not have.
        var error = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_standalone_action_works_without_an_asset_and_a_clone_gets_its_own_copy()
    {
        using var fixture = new InputRig();
        var owner = new SceneObject("Owner").AddComponent<ActionOwner>();
        owner.action.AddBinding("<Keyboard>/space", "KeyboardMouse");
        var log = PhaseLog.Of(owner.action);
        owner.action.Enable();

        fixture.Frame(() => fixture.Keyboard[Key.Space].Write(1f));
        // Cloned while the source action is enabled and pressed, to show that the bindings are
        // carried over but the enabled state is not.
        var clone = SceneObject.Instantiate(owner);

        Assert.Equal("started 1 pressed | performed 1 pressed", log.Take());
        // Having no map is what sets this action apart from the one in the next test, which
        // belongs to an asset and is shared instead of copied.
        Assert.Null(owner.action.ActionMap);
        Assert.NotSame(owner.action, clone.action);
        Assert.False(clone.action.Enabled);
        Assert.Equal("<Keyboard>/space", Assert.Single(clone.action.Bindings).Path);
        Assert.Equal("KeyboardMouse", clone.action.Bindings[0].Groups);
    }

    [Fact]
    public void An_action_of_an_asset_is_shared_by_clones()
    {
        using var fixture = new InputRig();
        var asset = new InputActionAsset();
        // The action is assigned in the AddComponent callback and replaces the standalone one from
        // the field initializer.
        var owner = new SceneObject("Owner").AddComponent<ActionOwner>(o => o.action = asset.AddActionMap("P").AddAction("Move"));

        var clone = SceneObject.Instantiate(owner);

        Assert.Same(owner.action, clone.action);
    }

    [Fact]
    public void Player_input_action_events_are_copied_into_a_clone()
    {
        using var fixture = new InputRig();
        var asset = new InputActionAsset();
        asset.AddActionMap("P").AddAction("Break", InputActionType.Button).AddBinding("<Keyboard>/space");
        var player = new SceneObject("Player").AddComponent<PlayerInput>(p => p.Actions = asset);
        var target = player.SceneObject.AddComponent<ActionOwner>();
        // The target is passed to the handler as an argument instead of being captured, so the
        // copied listener can be pointed at the clone's own component.
        player.ActionEvent("Break").Bind(target, (t, c) => t.heard.Add(c.Phase));

        var clone = SceneObject.Instantiate(player);
        fixture.Frame(() => fixture.Keyboard[Key.Space].Write(1f));

        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed], target.heard);
        // Each list holds exactly one started and one performed. If the copied listener still
        // pointed at the source, target would have heard four phases and the clone none.
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed], clone.GetComponent<ActionOwner>()!.heard);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var fixture = new InputRig();
        var asset = InputActionAsset.FromJson(Json);
        var log = 0;
        asset.ActionMaps[0].ActionTriggered += _ => log++;
        asset.Enable();
        fixture.Input.Backend = null;
        fixture.Gamepad.LeftStick.X.Write(0.5f);
        fixture.Keyboard[Key.Space].Write(1f);
        // Update is called directly instead of stepping the host, so the measurement covers the
        // input work and not a whole frame. These two passes get the started callbacks out of the
        // way.
        fixture.Input.Update();
        fixture.Input.Update();
        var value = 0.5f;

        // The measured calls once first, so first-use work (JIT, lazy statics) is not counted.
        for (var i = 0; i < 10; i++)
        {
            value = -value;
            fixture.Gamepad.LeftStick.X.Write(value);
            fixture.Mouse.Delta.Write(new System.Numerics.Vector2(1f, 1f));
            fixture.Input.Update();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Flipping the sign makes every pass a real change, so Move performs each time and
            // callback delivery is part of what is measured.
            value = -value;
            fixture.Gamepad.LeftStick.X.Write(value);
            fixture.Mouse.Delta.Write(new System.Numerics.Vector2(1f, 1f));
            fixture.Input.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The counter also includes the earlier passes. It shows that callbacks were delivered, so
        // the zero above does not come from idle updates.
        Assert.True(log >= 100);
    }

    /// <summary>
    /// Holds an action and a list of heard phases per instance, so a source and its clone can be
    /// compared.
    /// </summary>
    private sealed class ActionOwner : Component
    {
        public InputAction action = new("Fire", InputActionType.Button);
        public List<InputActionPhase> heard = [];
    }
}
