/*
 * Turns JSON text into an input-actions asset in two stages. The text is first deserialized into
 * private document classes whose members may all be null, then Build walks them and adds maps,
 * actions, bindings and control schemes to a new asset in document order. Names and paths that
 * must be present are checked on the way. Bad content surfaces as a FormatException, and no partly
 * built asset is returned.
 */
using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// Reads input-actions assets from JSON:
/// <code>
/// { "name": "...", "maps": [ { "name": "...", "actions": [ { "name": "Move", "type": "Value", "controlType": "Axis",
///   "bindings": [ { "path": "&lt;Gamepad&gt;/leftStick/x", "groups": "Gamepad" },
///                 { "composite": "1DAxis", "parts": [ { "name": "negative", "path": "&lt;Keyboard&gt;/a", "groups": "KeyboardMouse" } ] } ] } ] } ],
///   "controlSchemes": [ { "name": "Gamepad", "bindingGroup": "Gamepad", "devices": [ "&lt;Gamepad&gt;" ] } ] }
/// </code>
/// Member names are case-insensitive; "type" is "Value" (the default) or "Button".
/// </summary>
internal static class InputActionsJson
{
    /// <summary>
    /// Makes hand-edited files easier to read in: comments are skipped and a comma after the last
    /// element is accepted.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Wraps Build so that argument errors thrown while the asset is filled reach the caller as
    /// FormatException too. A FormatException from Build is not an ArgumentException, so it passes
    /// through with its message unchanged.
    /// </summary>
    public static InputActionAsset Read(string json)
    {
        try
        {
            return Build(json);
        }
        catch (ArgumentException exception)
        {
            // Duplicate map, action or scheme names.
            throw new FormatException("Input actions JSON: " + exception.Message, exception);
        }
    }

    private static InputActionAsset Build(string json)
    {
        AssetDocument? document;
        try
        {
            document = JsonSerializer.Deserialize<AssetDocument>(json, Options);
        }
        catch (JsonException exception)
        {
            throw new FormatException("Input actions JSON could not be read: " + exception.Message, exception);
        }

        // The JSON text "null" is valid and deserializes to a null document, so it needs its own
        // check.
        if (document is null)
        {
            throw new FormatException("Input actions JSON holds no asset.");
        }

        var asset = new InputActionAsset(document.Name ?? string.Empty);
        // A missing list counts as an empty one, here and in the loops below, so "{}" gives an
        // asset with an empty name and no maps.
        foreach (var map in document.Maps ?? [])
        {
            var addedMap = asset.AddActionMap(Required(map.Name, "an action map"));
            foreach (var action in map.Actions ?? [])
            {
                var name = Required(action.Name, "an action of the map \"" + addedMap.Name + "\"");
                // The control type is handed on as written, null included; only the type is
                // checked here.
                var added = addedMap.AddAction(name, ParseType(action.Type, name), action.ControlType);
                foreach (var binding in action.Bindings ?? [])
                {
                    AddBinding(added, binding);
                }
            }
        }

        foreach (var scheme in document.ControlSchemes ?? [])
        {
            asset.AddControlScheme(Required(scheme.Name, "a control scheme"), scheme.BindingGroup, [.. scheme.Devices ?? []]);
        }

        return asset;
    }

    /// <summary>
    /// A non-empty composite decides the kind of binding. The entry's own path and groups are then
    /// not read, since each part brings its own; for a plain binding the name and parts are not
    /// read instead.
    /// </summary>
    private static void AddBinding(InputAction action, BindingDocument binding)
    {
        if (!string.IsNullOrEmpty(binding.Composite))
        {
            // A slot count of 0 marks a composite kind that is not known. Testing it before
            // anything is added lets the error name the action.
            if (CompositeKinds.SlotCount(binding.Composite) == 0)
            {
                throw new FormatException("The action \"" + action.Name + "\" has an unknown composite \"" + binding.Composite + "\".");
            }

            var composite = action.AddCompositeBinding(binding.Composite, binding.Name);
            foreach (var part in binding.Parts ?? [])
            {
                var partName = Required(part.Name, "a part of a composite of the action \"" + action.Name + "\"");
                // A negative slot means this composite kind has no part of that name. The
                // composite is already on the action by now, but the exception abandons the whole
                // asset.
                if (CompositeKinds.SlotOf(binding.Composite, partName) < 0)
                {
                    throw new FormatException("The composite " + binding.Composite + " of the action \"" + action.Name + "\" has no part \"" + partName + "\".");
                }

                composite.With(partName, Required(part.Path, "the path of the part \"" + partName + "\" of the action \"" + action.Name + "\""), part.Groups);
            }

            return;
        }

        action.AddBinding(Required(binding.Path, "the path of a binding of the action \"" + action.Name + "\""), binding.Groups);
    }

    /// <summary>
    /// Ignores case but not spaces: "button" gives Button, a missing or empty type gives Value, and
    /// " button" throws.
    /// </summary>
    private static InputActionType ParseType(string? type, string action) => type?.ToUpperInvariant() switch
    {
        null or "" or "VALUE" => InputActionType.Value,
        "BUTTON" => InputActionType.Button,
        _ => throw new FormatException("The action \"" + action + "\" has an unknown type \"" + type + "\"."),
    };

    /// <summary>
    /// Returns the value unless it is null or empty; a name of only spaces passes. The second
    /// argument describes the item and becomes part of the error message.
    /// </summary>
    private static string Required(string? value, string what) =>
        string.IsNullOrEmpty(value) ? throw new FormatException("Input actions JSON: " + what + " has no name or path.") : value;

    /// <summary>
    /// The property names of these classes are the JSON member names, so renaming one changes the
    /// file format.
    /// </summary>
    private sealed class AssetDocument
    {
        public string? Name { get; set; }

        public List<MapDocument>? Maps { get; set; }

        public List<SchemeDocument>? ControlSchemes { get; set; }
    }

    private sealed class MapDocument
    {
        public string? Name { get; set; }

        public List<ActionDocument>? Actions { get; set; }
    }

    private sealed class ActionDocument
    {
        public string? Name { get; set; }

        public string? Type { get; set; }

        public string? ControlType { get; set; }

        public List<BindingDocument>? Bindings { get; set; }
    }

    private sealed class BindingDocument
    {
        public string? Name { get; set; }

        public string? Path { get; set; }

        public string? Groups { get; set; }

        public string? Composite { get; set; }

        /// <summary>
        /// Parts reuse the binding shape, but only their name, path and groups are read, so a
        /// composite nested inside a part has no effect.
        /// </summary>
        public List<BindingDocument>? Parts { get; set; }
    }

    private sealed class SchemeDocument
    {
        public string? Name { get; set; }

        public string? BindingGroup { get; set; }

        public List<string>? Devices { get; set; }
    }
}
