namespace Engine.Input;

/// <summary>The layout names a control reports: what kind of value it holds.</summary>
public static class ControlLayouts
{
    /// <summary>One float, usually from -1 to 1 or from 0 to 1.</summary>
    public const string Axis = "Axis";

    /// <summary>One float from 0 to 1 that counts as pressed from its press point up.</summary>
    public const string Button = "Button";

    /// <summary>Two floats, with "x" and "y" child controls that always hold its components.</summary>
    public const string Vector2 = "Vector2";
}
