/*
 * Checks the text a GetBindingKey component sends for an action and a control scheme. The label is
 * sent while the component is being enabled, so the Labels helper attaches its listener during
 * setup and returns everything received without stepping the engine. Comparing whole lists
 * therefore checks the number of sends as well as the text. Most cases use a small asset built
 * here; the last test uses the game's own actions.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Zandrel.InputSystem;

namespace Game.Tests.input_controls;

public sealed class BindingLabelTests : IDisposable
{
    private readonly HeadlessEngine _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A scheme without a binding still sends an empty label. An empty scheme name takes the first
    /// binding that has a group, so Jump gives "Space", while Ungrouped, whose binding has no
    /// group, gives an empty label.
    /// </summary>
    [Theory]
    [InlineData("Jump", "G", "Button South")]
    [InlineData("Jump", "K", "Space")]
    [InlineData("Walk", "K", "WASD")]
    [InlineData("Walk", "G", "Left Stick")]
    [InlineData("Steer", "K", "AD")]
    [InlineData("Look", "K", "Mouse")]
    [InlineData("Jump", "T", "")]
    [InlineData("Jump", "", "Space")]
    [InlineData("Ungrouped", "", "")]
    public void The_label_is_the_first_binding_of_the_scheme_or_its_composite_s_parts(string action, string scheme, string expected)
    {
        Assert.Equal([expected], Labels(Asset(), action, scheme));
    }

    /// <summary>
    /// Schemes are matched by substring: "Keyboard" is found inside "KeyboardMouse".
    /// </summary>
    [Fact]
    public void A_scheme_whose_name_is_part_of_another_matches_the_other_s_bindings()
    {
        var asset = new InputActionAsset("Labels");
        asset.AddActionMap("Main").AddAction("Fire").AddBinding("<Keyboard>/f", "KeyboardMouse");

        Assert.Equal(["F"], Labels(asset, "Fire", "Keyboard"));
    }

    /// <summary>
    /// Steer has two keyboard composites, A/D and the arrow keys. The first one found supplies the
    /// label, and the arrows must not be appended.
    /// </summary>
    [Fact]
    public void Only_the_parts_of_the_found_composite_are_joined_not_every_composite_of_the_action()
    {
        Assert.Equal(["AD"], Labels(Asset(), "Steer", "K"));
    }

    /// <summary>
    /// Here the list stays empty, unlike a known action without a binding for the scheme, which
    /// sends an empty string.
    /// </summary>
    [Theory]
    [InlineData(false, "Jump")]
    [InlineData(true, "Missing")]
    public void No_asset_or_no_such_action_sends_nothing(bool withAsset, string action)
    {
        Assert.Empty(Labels(withAsset ? Asset() : null, action, "K"));
    }

    [Fact]
    public void The_label_is_sent_again_on_every_enable_and_every_init()
    {
        var labels = new List<string>();
        var key = new SceneObject("Label").AddComponent<GetBindingKey>(k =>
        {
            k.inputActions = Asset();
            k.actionName = "Jump";
            k.controlScheme = "K";
            k.output.AddListener(labels.Add);
        });

        // Disabling sends nothing. The three labels come from adding the component, enabling it
        // again and calling Init.
        key.Enabled = false;
        key.Enabled = true;
        key.Init();

        Assert.Equal(["Space", "Space", "Space"], labels);
    }

    [Fact]
    public void The_run_s_actions_label_their_keys_for_each_scheme()
    {
        var asset = Game.Input.DefaultInputActions.Create();

        Assert.Equal(["AD"], Labels(asset, "Move", "Keyboard"));
        Assert.Equal(["S"], Labels(asset, "Break", "Keyboard"));
        Assert.Equal(["Left Stick X"], Labels(asset, "Move", "Gamepad"));
        Assert.Equal(["Left Trigger"], Labels(asset, "Break", "Gamepad"));
    }

    private static List<string> Labels(InputActionAsset? asset, string action, string scheme)
    {
        var labels = new List<string>();
        new SceneObject("Label").AddComponent<GetBindingKey>(k =>
        {
            k.inputActions = asset;
            k.actionName = action;
            k.controlScheme = scheme;
            // Attached inside the callback, because a listener added after AddComponent returns
            // would miss the first label.
            k.output.AddListener(labels.Add);
        });
        return labels;
    }

    private static InputActionAsset Asset()
    {
        var asset = new InputActionAsset("Labels");
        var map = asset.AddActionMap("Main");
        var jump = map.AddAction("Jump", InputActionType.Button);
        // The keyboard binding comes first, which is why an empty scheme yields "Space" and not
        // "Button South".
        jump.AddBinding("<Keyboard>/space", "K");
        jump.AddBinding("<Gamepad>/buttonSouth", "G");
        var walk = map.AddAction("Walk");
        // The parts are joined in the order they are added here: up, left, down, right reads
        // "WASD".
        walk.AddCompositeBinding("2DVector")
            .With("up", "<Keyboard>/w", "K")
            .With("left", "<Keyboard>/a", "K")
            .With("down", "<Keyboard>/s", "K")
            .With("right", "<Keyboard>/d", "K");
        walk.AddBinding("<Gamepad>/leftStick", "G");
        var steer = map.AddAction("Steer");
        steer.AddCompositeBinding("1DAxis").With("negative", "<Keyboard>/a", "K").With("positive", "<Keyboard>/d", "K");
        steer.AddCompositeBinding("1DAxis").With("negative", "<Keyboard>/leftArrow", "K").With("positive", "<Keyboard>/rightArrow", "K");
        map.AddAction("Look").AddBinding("<Mouse>/delta", "K");
        // Given no group on purpose, for the case where even an empty scheme finds nothing.
        map.AddAction("Ungrouped").AddBinding("<Keyboard>/u");
        return asset;
    }
}
