namespace Engine.Input;

/// <summary>Adds the parts of a composite binding just added to an action.</summary>
public readonly struct CompositeBindingBuilder
{
    private readonly InputAction _action;

    internal CompositeBindingBuilder(InputAction action)
    {
        _action = action;
    }

    /// <summary>Adds a part ("negative"/"positive" for "1DAxis", "up"/"down"/"left"/"right" for "2DVector").</summary>
    public CompositeBindingBuilder With(string part, string path, string? groups = null)
    {
        _action.AddBindingEntry(InputBinding.Part(part, path, groups));
        return this;
    }
}
