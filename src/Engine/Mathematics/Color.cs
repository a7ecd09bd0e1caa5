/*
 * Holds a colour as four floats and converts it to and from vectors, bytes and hex text. Nothing
 * here clamps a channel, so values outside 0 to 1 pass through every conversion unchanged. Hex
 * parsing reads one digit at a time through TryNibble and builds its result with FromBytes, so
 * both share the division by 255.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>A linear RGBA colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Builds a colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA"; returns false on anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Set before any check, so every failure hands back transparent black and never a
        // half-parsed colour.
        color = default;
        if (text.Length == 0 || text[0] != '#')
        {
            return false;
        }

        var hex = text[1..];
        if (hex.Length == 3)
        {
            if (!TryNibble(hex[0], out var r) || !TryNibble(hex[1], out var g) || !TryNibble(hex[2], out var b))
            {
                return false;
            }

            // Multiplying by 17 repeats the digit: 8 becomes 136, which is 0x88, so #F80 equals
            // #FF8800.
            color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }

        if (hex.Length != 6 && hex.Length != 8)
        {
            return false;
        }

        Span<byte> bytes = stackalloc byte[4];
        // Six digits fill only the first three bytes, so alpha must start opaque; eight digits
        // overwrite it.
        bytes[3] = 255;
        for (var i = 0; i < hex.Length / 2; i++)
        {
            if (!TryNibble(hex[i * 2], out var hi) || !TryNibble(hex[(i * 2) + 1], out var lo))
            {
                return false;
            }

            bytes[i] = (byte)((hi << 4) | lo);
        }

        color = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    /// <summary>
    /// The factor is not clamped: going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    private static bool TryNibble(char c, out int value)
    {
        // For example 'c' gives 99 - 97 + 10 = 12, while -1 marks a character that is no hex
        // digit.
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }
}
