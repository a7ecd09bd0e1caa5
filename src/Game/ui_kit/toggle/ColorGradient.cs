using Engine.Mathematics;

namespace Zandrel.UITemplate;

/// <summary>A colour ramp between two ends; the kit samples only position 0 (off) and 1 (on).</summary>
public sealed class ColorGradient
{
    public ColorGradient(Color start, Color end)
    {
        Start = start;
        End = end;
    }

    public Color Start { get; set; }

    public Color End { get; set; }

    /// <summary>The colour at <paramref name="time"/>, 0 to 1.</summary>
    public Color Evaluate(float time) => Color.Lerp(Start, End, Math.Clamp(time, 0f, 1f));
}
