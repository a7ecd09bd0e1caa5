/*
 * Rasterises a font off the calling thread, loads the same font through raylib, and reports the
 * first mismatch. Compare owns both fonts, Difference walks from cheap metrics to glyph pixels to
 * the atlas, and SamePixels does the byte comparison. It needs an open window, since the fonts'
 * atlases are textures.
 */
using Engine.Raylib.Hosting;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.UiProbe;

/// <summary>Compares a font rasterised on a background thread with raylib's own LoadFontEx of the same file and size.</summary>
internal static unsafe class FontRasterCheck
{
    /// <summary>"same" when every glyph, rectangle and atlas pixel matches; otherwise the first difference.</summary>
    public static string Compare(string path, int size)
    {
        // Printable ASCII, 32 to 126, plus three characters beyond it: 98 in all. Both loaders get
        // the same list, so glyphs can be paired by index.
        int[] codepoints = [.. Enumerable.Range(32, 95), 0xE9, 0x2026, 0x2192];
        // Only the rasterising runs on the worker; the caller waits, then builds the font on its
        // own thread.
        var raster = Task.Run(() => FontRaster.Rasterize(path, size, codepoints)).GetAwaiter().GetResult();
        var ours = raster.ToFont();
        var theirs = RaylibApi.LoadFontEx(path, size, codepoints, codepoints.Length);
        try
        {
            return Difference(ours, theirs) ?? "same";
        }
        finally
        {
            RaylibApi.UnloadFont(ours);
            RaylibApi.UnloadFont(theirs);
        }
    }

    private static string? Difference(Font ours, Font theirs)
    {
        // Equal glyph counts are what let the loop below index both fonts with one counter.
        if ((ours.BaseSize, ours.GlyphCount, ours.GlyphPadding) != (theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding))
        {
            return "size, count or padding";
        }

        for (var i = 0; i < ours.GlyphCount; i++)
        {
            var (a, b) = (ours.Glyphs[i], theirs.Glyphs[i]);
            if ((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX) != (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX) || !ours.Recs[i].Equals(theirs.Recs[i]))
            {
                return "glyph " + i;
            }

            if (!SamePixels(a.Image, b.Image))
            {
                return "glyph image " + i;
            }
        }

        // Reads each atlas back from the graphics card into a new image, which has to be unloaded
        // here. The glyph images above belong to their fonts and are not.
        var atlasOurs = RaylibApi.LoadImageFromTexture(ours.Texture);
        var atlasTheirs = RaylibApi.LoadImageFromTexture(theirs.Texture);
        try
        {
            return SamePixels(atlasOurs, atlasTheirs) ? null : "atlas";
        }
        finally
        {
            RaylibApi.UnloadImage(atlasOurs);
            RaylibApi.UnloadImage(atlasTheirs);
        }
    }

    private static bool SamePixels(Image a, Image b)
    {
        // Matching size and format give both buffers the same byte length, so one length serves
        // both spans.
        if ((a.Width, a.Height, a.Format) != (b.Width, b.Height, b.Format))
        {
            return false;
        }

        var length = RaylibApi.GetPixelDataSize(a.Width, a.Height, a.Format);
        return new ReadOnlySpan<byte>(a.Data, length).SequenceEqual(new ReadOnlySpan<byte>(b.Data, length));
    }
}
