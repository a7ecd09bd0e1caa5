using Engine.Input;

namespace Game.Input;

/// <summary>
/// The game's input actions. The first map, "Player", holds "Move" (an axis from -1 to 1) and
/// "Break" (a button). The on-screen controls of the touch scheme write to a virtual gamepad's
/// left stick x axis and left trigger, so those bindings carry both the "Gamepad" and the "Touch"
/// group. The mouse belongs to the touch scheme: on the desktop it drives the on-screen controls as
/// a finger does, so using it brings them up. No scheme name is part of another, since binding
/// labels match groups by substring.
/// </summary>
public static class DefaultInputActions
{
    /// <summary>The name to register and load the asset under.</summary>
    public const string AssetName = "PlayerControls";

    private const string Json = """
        {
          "name": "PlayerControls",
          "maps": [
            {
              "name": "Player",
              "actions": [
                {
                  "name": "Move",
                  "type": "Value",
                  "controlType": "Axis",
                  "bindings": [
                    { "composite": "1DAxis", "name": "Keys", "parts": [
                      { "name": "negative", "path": "<Keyboard>/a", "groups": "Keyboard" },
                      { "name": "positive", "path": "<Keyboard>/d", "groups": "Keyboard" } ] },
                    { "composite": "1DAxis", "name": "Arrows", "parts": [
                      { "name": "negative", "path": "<Keyboard>/leftArrow", "groups": "Keyboard" },
                      { "name": "positive", "path": "<Keyboard>/rightArrow", "groups": "Keyboard" } ] },
                    { "path": "<Gamepad>/leftStick/x", "groups": "Gamepad;Touch" },
                    { "composite": "1DAxis", "name": "D-Pad", "parts": [
                      { "name": "negative", "path": "<Gamepad>/dpad/left", "groups": "Gamepad" },
                      { "name": "positive", "path": "<Gamepad>/dpad/right", "groups": "Gamepad" } ] }
                  ]
                },
                {
                  "name": "Break",
                  "type": "Button",
                  "controlType": "Button",
                  "bindings": [
                    { "path": "<Keyboard>/s", "groups": "Keyboard" },
                    { "path": "<Keyboard>/downArrow", "groups": "Keyboard" },
                    { "path": "<Keyboard>/space", "groups": "Keyboard" },
                    { "path": "<Gamepad>/leftTrigger", "groups": "Gamepad;Touch" }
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
