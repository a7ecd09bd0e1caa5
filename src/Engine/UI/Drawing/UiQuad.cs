using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>
/// An axis-aligned rectangle in an element's local space (y-up) with the texture coordinates of its
/// bottom-left (<see cref="UvMin"/>) and top-right (<see cref="UvMax"/>) corners; texture v runs down from the top row.
/// </summary>
public readonly record struct UiQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);
