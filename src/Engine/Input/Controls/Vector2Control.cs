using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A two-component control. Its value is held by its "x" and "y" children, so reading either the
/// vector or a child always agrees.
/// </summary>
public class Vector2Control : InputControl
{
    public Vector2Control(string name, string? displayName = null, bool accumulates = false)
        : base(name, displayName)
    {
        X = AddChild(new AxisControl("x", "X", accumulates));
        Y = AddChild(new AxisControl("y", "Y", accumulates));
    }

    protected Vector2Control(string name, string? displayName, InputControl x, InputControl y)
        : base(name, displayName)
    {
        X = AddChild(x);
        Y = AddChild(y);
    }

    public override string Layout => ControlLayouts.Vector2;

    public InputControl X { get; }

    public InputControl Y { get; }

    public override bool IsVector => true;

    public override bool Accumulates => X.Accumulates;

    public Vector2 Value => ReadVector2();

    public override float Magnitude => ReadVector2().Length();

    /// <summary>The length of the vector: a vector read as one number.</summary>
    public override float ReadFloat() => Magnitude;

    public override Vector2 ReadVector2() => new(X.ReadFloat(), Y.ReadFloat());

    /// <summary>Writes a float to the x component.</summary>
    public override void Write(float value) => X.Write(value);

    public override void Write(Vector2 value)
    {
        X.Write(value.X);
        Y.Write(value.Y);
    }

    public override void ResetToRest()
    {
        X.ResetToRest();
        Y.ResetToRest();
    }
}
