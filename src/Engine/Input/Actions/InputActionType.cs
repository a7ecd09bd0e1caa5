namespace Engine.Input;

/// <summary>How an action turns its controls into phases.</summary>
public enum InputActionType
{
    /// <summary>Started and performed when the value leaves zero, performed on each change, cancelled back at zero.</summary>
    Value,

    /// <summary>Started and performed when the value crosses the press point, cancelled when it falls below.</summary>
    Button,
}
