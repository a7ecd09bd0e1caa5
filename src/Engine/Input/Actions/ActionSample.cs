using System.Numerics;

namespace Engine.Input;

/// <summary>The value an action takes from its most actuated binding in one input update.</summary>
internal readonly record struct ActionSample(Vector2 Value, bool IsVector, float Magnitude, InputControl? Control);
