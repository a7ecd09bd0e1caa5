using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Draws every active <see cref="ScreenText"/> over the frame, in a system font. The font is
/// rasterised in the background once the first frame has been drawn (start-up has better uses for
/// the cores) and uploaded when the first text is drawn; a text in the very first frame waits for it.
/// </summary>
public sealed class ScreenTextModule : IHostModule
{
    public const int DrawOrder = 200;

    // Glyphs are rasterised once at this size and scaled; mipmaps keep small text smooth.
    private const int AtlasFontSize = 64;

    private readonly List<ScreenText> _texts = [];
    private readonly Dictionary<ScreenText, EncodedText> _encoded = new(ReferenceEqualityComparer.Instance);
    private readonly List<ScreenText> _stale = [];
    private Task<(string? Path, FontRaster? Raster)>? _rasterising;
    private Font _font;
    private bool _hasFont;
    private bool _ownsFont;
    private int _pass;

    public int Order => DrawOrder;

    /// <summary>True when no system font could be loaded and raylib's built-in one is used (loads the font if no text has yet).</summary>
    public bool UsesBuiltInFont
    {
        get
        {
            EnsureFont();
            return !_ownsFont;
        }
    }

    public void Initialize(HostContext context)
    {
    }

    public void BeforeFrame(HostContext context)
    {
    }

    public unsafe void Draw(HostContext context)
    {
        _pass++;
        _texts.Clear();
        SceneObject.FindComponents(_texts);
        var drawn = 0;
        foreach (var text in _texts)
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Text))
            {
                continue;
            }

            if (!_encoded.TryGetValue(text, out var encoded))
            {
                encoded = new EncodedText();
                _encoded.Add(text, encoded);
            }

            EnsureFont();
            encoded.Update(text.Text);
            encoded.LastUsed = _pass;
            drawn++;
            var size = text.FontSize;
            var spacing = _ownsFont ? 0f : size / 10f;
            fixed (byte* bytes = encoded.Bytes)
            {
                RL.DrawTextEx(_font, (sbyte*)bytes, text.Position, size, spacing, text.Color.ToRaylib());
            }
        }

        if (_encoded.Count > drawn)
        {
            DropUnused();
        }

        if (!_hasFont)
        {
            _rasterising ??= Task.Run(Rasterize);
        }
    }

    public void Shutdown(HostContext context)
    {
        if (_ownsFont)
        {
            RL.UnloadFont(_font);
            _ownsFont = false;
        }

        // A raster no text asked for is freed once done, without waiting for it here.
        _rasterising?.ContinueWith(static t => t.Result.Raster?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        _rasterising = null;
        _hasFont = false;

        _encoded.Clear();
        _texts.Clear();
    }

    private static (string? Path, FontRaster? Raster) Rasterize()
    {
        var path = SystemFont.Find();
        return (path, path is null ? null : FontRaster.Rasterize(path, AtlasFontSize, Codepoints()));
    }

    private void EnsureFont()
    {
        if (_hasFont)
        {
            return;
        }

        _hasFont = true;
        var (path, raster) = (_rasterising ??= Task.Run(Rasterize)).GetAwaiter().GetResult();
        _rasterising = null;
        if (raster is not null)
        {
            // Uploading an atlas mid-frame: draw what is batched first.
            Rlgl.DrawRenderBatchActive();
            var font = raster.Succeeded ? raster.ToFont() : default;
            if (RL.IsFontValid(font) && font.Texture.Id != 0)
            {
                RL.GenTextureMipmaps(ref font.Texture);
                RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _font = font;
                _ownsFont = true;
                return;
            }

            if (raster.Succeeded)
            {
                RL.UnloadFont(font);
            }

            Log.Warning("The font " + path + " could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warning("No system font found; using the built-in font.");
        }

        _font = RL.GetFontDefault();
        _ownsFont = false;
    }

    private static int[] Codepoints()
    {
        // Printable ASCII, Latin-1 and Latin Extended-A, and the punctuation game texts use.
        int[] extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193];
        var codepoints = new List<int>(400);
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(extra);
        return [.. codepoints];
    }

    private void DropUnused()
    {
        _stale.Clear();
        foreach (var pair in _encoded)
        {
            if (pair.Value.LastUsed != _pass)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var text in _stale)
        {
            _encoded.Remove(text);
        }

        _stale.Clear();
    }
}
