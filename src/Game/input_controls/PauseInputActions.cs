using Engine.Input;

namespace Game.Input;

/// <summary>
/// The pause keys, in an asset of their own: the car switches its whole asset off when it stops,
/// and that must not silence pausing. Its one map, "Pause", holds the "Pause" button: Escape and P
/// on the keyboard, start on a gamepad.
/// </summary>
public static class PauseInputActions
{
    /// <summary>The name to register and load the asset under.</summary>
    public const string AssetName = "PauseControls";

    /// <summary>The action that pauses and resumes.</summary>
    public const string PauseAction = "Pause";

    private const string Json = """
        {
          "name": "PauseControls",
          "maps": [
            {
              "name": "Pause",
              "actions": [
                {
                  "name": "Pause",
                  "type": "Button",
                  "controlType": "Button",
                  "bindings": [
                    { "path": "<Keyboard>/escape", "groups": "Keyboard" },
                    { "path": "<Keyboard>/p", "groups": "Keyboard" },
                    { "path": "<Gamepad>/start", "groups": "Gamepad" }
                  ]
                }
              ]
            }
          ],
          "controlSchemes": [
            { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": [ "<Keyboard>" ] },
            { "name": "Gamepad", "bindingGroup": "Gamepad", "devices": [ "<Gamepad>" ] },
            { "name": "Touch", "bindingGroup": "Touch", "devices": [ "<Touchscreen>", "<Mouse>" ] }
          ]
        }
        """;

    /// <summary>A new copy of the asset; register it by <see cref="AssetName"/> to share one.</summary>
    public static InputActionAsset Create() => InputActionAsset.FromJson(Json);
}
