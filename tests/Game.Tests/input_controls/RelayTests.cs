/*
 * Follows input from a device through an action to the events of the relay components, and
 * compares what is raised, in order, through _journal. Tap presses and releases a key over two
 * frames. Listener builds an InputSystemListener with tagged entries over an asset from Asset,
 * while Player builds a PlayerInput with a single Move action whose event the tests bind to a
 * receiver's Recive_Input. The standalone relay needs neither, as it is given its InputAction
 * directly.
 */
using Engine.Input;
using Engine.Objects;
using Game.Input;
using Engine.Testing;
using Zandrel.InputSystem;

namespace Game.Tests.input_controls;

public sealed class RelayTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly Keyboard _keyboard;
    private readonly List<string> _journal = [];

    public RelayTests()
    {
        _keyboard = _game.Runtime.GetOrAddSystem<InputSystem>().AddDevice(new Keyboard());
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_listener_relays_only_the_actions_its_entries_name_and_the_first_entry_of_a_name_raises()
    {
        var asset = Asset(("Main", ["Jump", "Fire", "Duck"]));
        // Fire is named by entries 0 and 2, so the tag shows which of them raises: only Fire#0
        // appears in the journal.
        var listener = Listener(asset, "Fire", "Duck", "Fire");

        Assert.Equal(["Fire", "Duck"], listener.actionsDictionary.Keys);
        Assert.False(asset.FindAction("Jump")!.Enabled);

        Tap(Key.B);
        Tap(Key.C);
        // A is bound to Jump, which no entry names; that action stays disabled and adds nothing to
        // the journal.
        Tap(Key.A);

        Assert.Equal(["Fire#0 performed", "Fire#0 value 1", "Fire#0 cancelled", "Fire#0 value 0", "Duck#1 performed", "Duck#1 value 1", "Duck#1 cancelled", "Duck#1 value 0"], _journal);
    }

    [Fact]
    public void Of_two_maps_with_an_action_of_one_name_the_later_map_s_action_is_relayed()
    {
        var asset = Asset(("First", ["Fire"]), ("Second", ["Fire"]));
        var listener = Listener(asset, "Fire");

        // Both actions are called Fire, and actionsDictionary holds one action per name, so the
        // second map's action wins and the first map's is left disabled.
        Assert.Same(asset.ActionMaps[1].Actions[0], listener.actionsDictionary["Fire"]);
        Assert.False(asset.ActionMaps[0].Actions[0].Enabled);
    }

    [Fact]
    public void Enable_and_disable_cycles_leave_one_callback_per_press()
    {
        var listener = Listener(Asset(("Main", ["Jump"])), "Jump");
        for (var i = 0; i < 3; i++)
        {
            listener.Enabled = false;
            listener.Enabled = true;
        }

        Tap(Key.A);

        // Counts only the entries equal to this text; a callback left over from an earlier cycle
        // would add another.
        Assert.Single(_journal, "Jump#0 performed");
    }

    [Fact]
    public void A_disabled_listener_disables_its_actions_and_raises_nothing()
    {
        var asset = Asset(("Main", ["Jump"]));
        var listener = Listener(asset, "Jump");

        listener.Enabled = false;
        Tap(Key.A);

        Assert.False(asset.FindAction("Jump")!.Enabled);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Input_1D_raises_performed_for_every_phase_and_canceled_after_a_cancel()
    {
        var relay = new SceneObject("Relay").AddComponent<Input_1D>();
        relay.onPerformed.AddListener(v => _journal.Add("performed " + v));
        relay.onCanceled.AddListener(v => _journal.Add("canceled " + v));
        var gamepad = _game.Runtime.GetOrAddSystem<InputSystem>().AddDevice(new Gamepad());
        var player = Player("<Gamepad>/leftStick/x");
        player.ActionEvent("Move").Bind(relay, (r, c) => r.Recive_Input(c));

        gamepad.LeftStick.X.Write(0.3f);
        _game.Step();
        gamepad.LeftStick.X.Write(0.8f);
        _game.Step();
        gamepad.LeftStick.X.Write(0f);
        _game.Step();

        // Writing 0.3 from rest passes through Started and Performed, hence two entries; 0.8 is
        // Performed alone. Going to 0 is Cancelled, which raises onPerformed with 0 first and then
        // onCanceled.
        Assert.Equal(["performed 0.3", "performed 0.3", "performed 0.8", "performed 0", "canceled 0"], _journal);
    }

    [Fact]
    public void Input_Button_ignores_started_and_relays_performed_and_canceled()
    {
        var relay = new SceneObject("Relay").AddComponent<Input_Button>();
        relay.onPerformed.AddListener(() => _journal.Add("performed"));
        relay.onCanceled.AddListener(() => _journal.Add("canceled"));
        var player = Player("<Keyboard>/a");
        player.ActionEvent("Move").Bind(relay, (r, c) => r.Recive_Input(c));

        Tap(Key.A);

        // The press brings both Started and Performed, yet there is one entry for it.
        Assert.Equal(["performed", "canceled"], _journal);
    }

    [Fact]
    public void A_receiver_on_an_inactive_object_raises_nothing_while_a_disabled_one_on_an_active_object_still_does()
    {
        var parent = new SceneObject("Parent");
        var hiddenObject = new SceneObject("Hidden", parent.Transform);
        var hidden = hiddenObject.AddComponent<Input_Button>();
        var disabled = new SceneObject("Disabled").AddComponent<Input_Button>();
        disabled.Enabled = false;
        var underInactiveParent = new SceneObject("Child", parent.Transform).AddComponent<Input_Button>();
        // hidden is switched off on its own object, while the child's own object stays active
        // under an inactive parent. The journal shows the child still raising, so what counts is
        // the object's own flag and not that of its parents; the component's Enabled does not
        // matter either.
        hiddenObject.SetActive(false);
        parent.SetActive(false);
        hidden.onPerformed.AddListener(() => _journal.Add("hidden"));
        disabled.onPerformed.AddListener(() => _journal.Add("disabled"));
        underInactiveParent.onPerformed.AddListener(() => _journal.Add("child"));
        var player = Player("<Keyboard>/a");
        player.ActionEvent("Move").Bind(hidden, (r, c) => r.Recive_Input(c));
        player.ActionEvent("Move").Bind(disabled, (r, c) => r.Recive_Input(c));
        player.ActionEvent("Move").Bind(underInactiveParent, (r, c) => r.Recive_Input(c));

        Tap(Key.A);

        Assert.Equal(["disabled", "child"], _journal);
    }

    [Fact]
    public void Disabling_any_receiver_raises_canceled_once_with_zero()
    {
        var obj = new SceneObject("Relays");
        var one = obj.AddComponent<Input_1D>();
        var two = obj.AddComponent<Input_2D>();
        var three = obj.AddComponent<Input_3D>();
        var button = obj.AddComponent<Input_Button>();
        one.onCanceled.AddListener(v => _journal.Add("1D " + v));
        two.onCanceled.AddListener(v => _journal.Add("2D " + v));
        three.onCanceled.AddListener(v => _journal.Add("3D " + v));
        button.onCanceled.AddListener(() => _journal.Add("button"));

        // Deactivating the object disables its four components together, and they raise in the
        // order they were added.
        obj.SetActive(false);

        Assert.Equal(["1D 0", "2D <0, 0>", "3D <0, 0, 0>", "button"], _journal);
    }

    [Fact]
    public void The_standalone_action_relays_a_press_and_a_release_whole_and_nothing_while_disabled()
    {
        var action = new InputAction("Fire", InputActionType.Button);
        action.AddBinding("<Keyboard>/a");
        // The test does not enable the action itself: the relay does so, and disables it again
        // when it is disabled.
        var relay = new SceneObject("Standalone").AddComponent<Input_StandaloneAction>(s => s.action = action);
        relay.onAction.AddListener(c => _journal.Add(c.Phase + " " + c.ReadValue<float>()));

        Tap(Key.A);
        relay.Enabled = false;
        Tap(Key.A);

        // Both entries come from the first tap; no Started is passed on, and the second tap finds
        // the action disabled.
        Assert.Equal(["Performed 1", "Cancelled 0"], _journal);
        Assert.False(action.Enabled);
    }

    private static InputActionAsset Asset(params (string Map, string[] Actions)[] maps)
    {
        var asset = new InputActionAsset("Relayed");
        foreach (var (mapName, actions) in maps)
        {
            // Letters start again at a in a new map, so the first actions of two maps share a key.
            var map = asset.AddActionMap(mapName);
            foreach (var name in actions)
            {
                // The actions of a map are bound to the keys a, b, c... in order.
                var key = (char)('a' + map.Actions.Count);
                map.AddAction(name, InputActionType.Button).AddBinding("<Keyboard>/" + key);
            }
        }

        return asset;
    }

    private InputSystemListener Listener(InputActionAsset asset, params string[] names)
    {
        var entries = new InputSystemListener.EventObject[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The tag is declared inside the loop, so the lambdas keep this entry's text; using i
            // in them would give its final value, names.Length.
            var tag = names[i] + "#" + i;
            var entry = new InputSystemListener.EventObject { name = names[i] };
            entry.onPerformed.AddListener(() => _journal.Add(tag + " performed"));
            entry.onCancelled.AddListener(() => _journal.Add(tag + " cancelled"));
            entry.onValue.AddListener(v => _journal.Add(tag + " value " + v));
            entries[i] = entry;
        }

        return new SceneObject("Listener").AddComponent<InputSystemListener>(l =>
        {
            l.inputActions = asset;
            l.eventObjects = entries;
        });
    }

    private PlayerInput Player(string path)
    {
        var asset = new InputActionAsset("Player");
        // A key is a Button, giving a press and a release; a stick axis is a Value, so that
        // changes such as 0.3 to 0.8 are performed too.
        var type = path.StartsWith("<Keyboard>", StringComparison.Ordinal) ? InputActionType.Button : InputActionType.Value;
        asset.AddActionMap("Player").AddAction("Move", type).AddBinding(path);
        return new SceneObject("Player").AddComponent<PlayerInput>(p => p.Actions = asset);
    }

    private void Tap(Key key)
    {
        _keyboard[key].Write(1f);
        // The press is processed in its own frame before the release is written, so the action
        // sees both.
        _game.Step();
        _keyboard[key].Write(0f);
        _game.Step();
    }
}
