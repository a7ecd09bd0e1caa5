using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// A TrueType font rasterised at one pixel size into an atlas image: the work of raylib's LoadFontEx
/// up to the texture upload, which needs no graphics context and so can run on any thread.
/// <see cref="ToFont"/> then uploads the atlas on the main thread and hands the glyphs to the font.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // The padding raylib leaves around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>False when the file could not be read or rasterised; <see cref="ToFont"/> then gives raylib's built-in font, as LoadFontEx does.</summary>
    public bool Succeeded => _glyphs is not null;

    /// <summary>Rasterises <paramref name="codepoints"/> of the font at <paramref name="path"/>; safe off the main thread.</summary>
    public static FontRaster Rasterize(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new FontRaster(size, 0, null, null, default);
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return new FontRaster(size, 0, null, null, default);
        }

        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);

        // As raylib does, each glyph keeps its cut-out of the atlas as its image.
        for (var i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
        }

        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// Uploads the atlas (main thread, with the graphics context) and returns the font, which owns
    /// the glyphs from then on (UnloadFont frees them); the raster is empty afterwards.
    /// </summary>
    public Font ToFont()
    {
        if (_glyphs is null)
        {
            return RL.GetFontDefault();
        }

        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = RL.LoadTextureFromImage(_atlas),
        };
        RL.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>Frees a raster that was never turned into a font.</summary>
    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }

        RL.UnloadFontData(_glyphs, _count);
        RL.MemFree(_recs);
        RL.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
