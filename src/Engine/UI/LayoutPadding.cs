/*
 * Carries the four edge insets LayoutGroup takes off its rectangle.
 */
namespace Engine.UI;

public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom)
{
    public static LayoutPadding All(float value) => new(value, value, value, value);
}
