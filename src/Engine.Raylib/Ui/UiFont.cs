/*
 * Finds the glyphs of one raylib font by codepoint. The constructor indexes the low codepoints in
 * a table, and Lookup searches the glyph list for the rest. TryGetGlyph adds the fallback on top
 * and Advance builds on TryGetGlyph, so measuring and drawing choose the same glyph.
 */
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>One rasterised font size with a direct codepoint-to-glyph table.</summary>
internal sealed unsafe class UiFont : IDisposable
{
    private const int TableSize = 0x2200;

    private readonly int[] _glyphIndex = new int[TableSize];
    private readonly bool _owned;
    private readonly int _fallback;

    public UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        // -1 marks a missing glyph, because 0 is a valid index.
        Array.Fill(_glyphIndex, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value >= 0 && value < TableSize)
            {
                _glyphIndex[value] = i;
            }
        }

        // Must follow the loop that fills the table. It stays -1 when the font has no '?', and
        // TryGetGlyph can then return false.
        _fallback = Lookup('?');
    }

    public Font Font { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>The glyph's atlas rectangle and placement, falling back to '?' for characters the font lacks.</summary>
    public bool TryGetGlyph(int codepoint, out Rectangle rect, out GlyphInfo info)
    {
        var index = Lookup(codepoint);
        if (index < 0)
        {
            index = _fallback;
        }

        if (index < 0)
        {
            rect = default;
            info = default;
            return false;
        }

        rect = Font.Recs[index];
        info = Font.Glyphs[index];
        return true;
    }

    /// <summary>Horizontal advance in pixels at <see cref="BaseSize"/>.</summary>
    public float Advance(int codepoint)
    {
        if (!TryGetGlyph(codepoint, out var rect, out var info))
        {
            return BaseSize * 0.5f;
        }

        // The glyphs of raylib's built-in font carry an advance of 0, which means their width
        // counts instead.
        return info.AdvanceX != 0 ? info.AdvanceX : rect.Width;
    }

    public void Dispose()
    {
        // A font that is not owned, such as raylib's built-in one, stays loaded for its other
        // users.
        if (_owned)
        {
            RaylibApi.UnloadFont(Font);
        }
    }

    private int Lookup(int codepoint)
    {
        if (codepoint >= 0 && codepoint < TableSize)
        {
            return _glyphIndex[codepoint];
        }

        for (var i = 0; i < Font.GlyphCount; i++)
        {
            if (Font.Glyphs[i].Value == codepoint)
            {
                return i;
            }
        }

        return -1;
    }
}
