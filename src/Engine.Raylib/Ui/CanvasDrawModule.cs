using System.Numerics;
using Engine.Raylib.Hosting;
using Engine.UI;
using Engine.UI.Pointers;
using Engine.UI.Sprites;
using Engine.UI.Typography;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws every enabled canvas over the 3D scene and feeds the UI the real pointers (the mouse's left
/// button and touch points). At start-up it loads the UI font, hands its measures to text layout and
/// draws the generated sprites; both start in the background while the window opens.
/// </summary>
public sealed class CanvasDrawModule : IHostModule, IDisposable
{
    private readonly RaylibPointerSource _pointers = new();
    private UiSystem? _ui;
    private UiFontSet? _fonts;
    private UiRenderer? _renderer;

    public int Order => 100;

    /// <summary>Replaces the real pointers, for a scripted run of the window.</summary>
    public IPointerSource? PointerOverride { get; set; }

    /// <summary>
    /// Text sizes on screen (pixels, and whether bold) that the first frame draws: their fonts are
    /// rasterised in the background while the window opens instead of in that frame.
    /// </summary>
    public IReadOnlyList<(float PixelSize, bool Bold)> FirstFrameTexts { get; init; } = [];

    public void Prepare()
    {
        _fonts ??= new UiFontSet();
        _fonts.Prepare(FirstFrameTexts);
        SpriteLibrary.BeginGenerating();
    }

    public void Initialize(HostContext context)
    {
        _ui = context.Runtime.GetOrAddSystem<UiSystem>();
        _fonts ??= new UiFontSet();
        _fonts.Initialize();
        context.Runtime.GetOrAddSystem<FontMeasures>().Current = _fonts;
        _renderer = new UiRenderer(_fonts);
        SpriteLibrary.EnsureGenerated();
        _ui.ScreenSize = ScreenSize(context);
        _ui.PointerSource = PointerOverride ?? _pointers;
    }

    public void BeforeFrame(HostContext context)
    {
        if (_ui is null)
        {
            return;
        }

        var size = ScreenSize(context);
        _ui.ScreenSize = size;
        if (PointerOverride is null)
        {
            _pointers.Poll(size.Y, context.Runtime.Clock.FrameCount);
        }

        _ui.PointerSource = PointerOverride ?? _pointers;
    }

    public void Draw(HostContext context)
    {
        if (_ui is null || _renderer is null)
        {
            return;
        }

        _renderer.Draw(_ui, ScreenSize(context).Y);
    }

    public void Shutdown(HostContext context) => Dispose();

    public void Dispose()
    {
        if (ReferenceEquals(FontMetrics.Current, _fonts))
        {
            FontMetrics.Current = ApproximateFontMetrics.Instance;
        }

        _renderer?.Dispose();
        _fonts?.Dispose();
        _renderer = null;
        _fonts = null;
    }

    private static Vector2 ScreenSize(HostContext context) => context.ScreenWidth > 0 && context.ScreenHeight > 0
        ? new Vector2(context.ScreenWidth, context.ScreenHeight)
        : new Vector2(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
}
