using Engine.Raylib.Hosting;
using Engine.Services;
using Engine.UI.Typography;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// The UI font in a ladder of pixel sizes, each rasterised the first time a text needs it, so text
/// is drawn from the size nearest above its size on screen and stays sharp in any window. DejaVu Sans
/// is preferred, then other common system fonts, then raylib's built-in font (with a warning).
/// <see cref="Prepare"/> rasterises the size text layout measures with, and the sizes the first
/// screen is known to draw, in the background before the graphics context exists; every other size
/// is rasterised when first drawn.
/// </summary>
internal sealed class UiFontSet : IDisposable, IFontMetrics
{
    private static readonly int[] PixelSizes = [14, 20, 28, 40, 56, 80, 112, 160];
    private const int MetricsTier = 4;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly UiFont?[] _regular = new UiFont?[PixelSizes.Length];
    private readonly UiFont?[] _bold = new UiFont?[PixelSizes.Length];
    private readonly Task<FontRaster>?[] _preparedRegular = new Task<FontRaster>?[PixelSizes.Length];
    private readonly Task<FontRaster>?[] _preparedBold = new Task<FontRaster>?[PixelSizes.Length];
    private UiFont? _builtIn;
    private float _ascent = 0.8f;

    public UiFontSet()
    {
        _regularPath = Array.Find(RegularCandidates, File.Exists);
        if (_regularPath is null)
        {
            Log.Warning("No system font found for the UI; using raylib's built-in font.");
            return;
        }

        var bold = BoldSibling(_regularPath);
        _boldPath = bold is not null && File.Exists(bold) ? bold : null;
    }

    public float Ascent => _ascent;

    /// <summary>
    /// Starts rasterising, on background threads, the measuring size in both weights and the sizes
    /// of <paramref name="texts"/> (pixel sizes on screen); needs no graphics context.
    /// </summary>
    public void Prepare(IEnumerable<(float PixelSize, bool Bold)> texts)
    {
        if (_regularPath is null)
        {
            return;
        }

        PrepareTier(bold: false, MetricsTier);
        PrepareTier(bold: true, MetricsTier);
        foreach (var (pixelSize, bold) in texts)
        {
            PrepareTier(bold, TierOf(pixelSize));
        }
    }

    /// <summary>Rasterises the size the layout measures with; call once the graphics context exists.</summary>
    public void Initialize()
    {
        var font = Get(bold: false, PixelSizes[MetricsTier]);
        if (font.TryGetGlyph('H', out var rect, out var info) && font.BaseSize > 0f)
        {
            // Capitals sit on the baseline, so the bottom of 'H' marks it.
            _ascent = Math.Clamp((info.OffsetY + rect.Height) / font.BaseSize, 0.5f, 1f);
        }
    }

    public float Advance(int codepoint, bool bold)
    {
        var font = Get(bold, PixelSizes[MetricsTier]);
        return font.BaseSize > 0f ? font.Advance(codepoint) / font.BaseSize : 0.5f;
    }

    /// <summary>The smallest rasterised size at least <paramref name="pixelSize"/> (the largest when none is).</summary>
    public UiFont Get(bool bold, float pixelSize)
    {
        if (_regularPath is null)
        {
            return _builtIn ??= new UiFont(RaylibApi.GetFontDefault(), owned: false);
        }

        var tier = TierOf(pixelSize);
        var useBold = bold && _boldPath is not null;
        var tiers = useBold ? _bold : _regular;
        if (tiers[tier] is { } loaded)
        {
            return loaded;
        }

        var prepared = useBold ? _preparedBold : _preparedRegular;
        var raster = prepared[tier] is { } task ? task.GetAwaiter().GetResult() : FontRaster.Rasterize(useBold ? _boldPath! : _regularPath, PixelSizes[tier], Codepoints);
        prepared[tier] = null;
        return tiers[tier] = Upload(raster);
    }

    public void Dispose()
    {
        for (var i = 0; i < PixelSizes.Length; i++)
        {
            _regular[i]?.Dispose();
            _bold[i]?.Dispose();
            _regular[i] = null;
            _bold[i] = null;
            Abandon(ref _preparedRegular[i]);
            Abandon(ref _preparedBold[i]);
        }
    }

    private static int TierOf(float pixelSize)
    {
        for (var i = 0; i < PixelSizes.Length; i++)
        {
            if (PixelSizes[i] >= pixelSize)
            {
                return i;
            }
        }

        return PixelSizes.Length - 1;
    }

    private void PrepareTier(bool bold, int tier)
    {
        var useBold = bold && _boldPath is not null;
        var prepared = useBold ? _preparedBold : _preparedRegular;
        if (prepared[tier] is not null || (useBold ? _bold : _regular)[tier] is not null)
        {
            return;
        }

        var path = useBold ? _boldPath! : _regularPath!;
        var size = PixelSizes[tier];
        prepared[tier] = Task.Run(() => FontRaster.Rasterize(path, size, Codepoints));
    }

    private static void Abandon(ref Task<FontRaster>? prepared)
    {
        // Freed once done, without waiting for it here.
        prepared?.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        prepared = null;
    }

    private static UiFont Upload(FontRaster raster)
    {
        // Uploading a new atlas mid-frame: draw what is batched first.
        Rlgl.DrawRenderBatchActive();
        var font = raster.ToFont();
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new UiFont(font, owned: true);
    }

    private static string? BoldSibling(string regular)
    {
        var name = Path.GetFileName(regular);
        var folder = Path.GetDirectoryName(regular) ?? string.Empty;
        var bold = name switch
        {
            "DejaVuSans.ttf" => "DejaVuSans-Bold.ttf",
            "LiberationSans-Regular.ttf" => "LiberationSans-Bold.ttf",
            "NotoSans-Regular.ttf" => "NotoSans-Bold.ttf",
            "FreeSans.ttf" => "FreeSansBold.ttf",
            "segoeui.ttf" => "segoeuib.ttf",
            "arial.ttf" => "arialbd.ttf",
            "Arial.ttf" => "Arial Bold.ttf",
            _ => null,
        };
        return bold is null ? null : Path.Combine(folder, bold);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }
}
