using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>
/// The UI's frame participant: keeps the registered canvases fitted to the window and their layout
/// current, and routes pointer events (see <see cref="PointerRouter"/> for the rules). One per
/// runtime, created by the first canvas or by the host; everything runs on the main thread.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private static readonly Comparison<Canvas> CompareCanvases = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    private readonly PointerRouter _router;
    private IPointerSource? _pointerSource;
    private int _nextSequence;

    public UiSystem()
    {
        _router = new PointerRouter(Raycast);
    }

    /// <summary>The UI system of the running engine, added on first use.</summary>
    public static UiSystem Current => Runtime.Current.GetOrAddSystem<UiSystem>();

    /// <summary>Runs early, so pointer events are handled before the frame's updates.</summary>
    public override int Order => -100;

    /// <summary>The window's size in pixels; the host sets it each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    /// <summary>Where pointers come from; none means no pointer events. Changing it lifts every held pointer.</summary>
    public IPointerSource? PointerSource
    {
        get => _pointerSource;
        set
        {
            if (ReferenceEquals(_pointerSource, value))
            {
                return;
            }

            _router.ReleaseAll();
            _pointerSource = value;
        }
    }

    /// <summary>The known pointers; a held pointer's record stays the same object for the whole press.</summary>
    public IReadOnlyList<PointerRecord> Pointers => _router.Records;

    /// <summary>The enabled canvases in drawing order (sort order, then the order they were first enabled).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Fits every canvas to the window and runs the layout of every canvas tree.</summary>
    public void RefreshLayout()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            if (CompareCanvases(_canvases[i - 1], _canvases[i]) > 0)
            {
                _canvases.Sort(CompareCanvases);
                break;
            }
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
            {
                continue;
            }

            canvas.ApplyScreen(ScreenSize);
            LayoutRebuilder.RebuildTree(canvas.Transform);
        }
    }

    /// <summary>The object of the topmost raycast target under <paramref name="screen"/> (pixels, y-up), or null.</summary>
    public SceneObject? Raycast(Vector2 screen) => UiRaycaster.Raycast(_canvases, screen);

    /// <summary>Layout, then the frame's pointer events.</summary>
    public override void BeforeUpdate()
    {
        RefreshLayout();
        _router.Process(_pointerSource);
    }

    /// <summary>Layout again, so the frame is drawn with what the updates changed.</summary>
    public override void AfterLateUpdate() => RefreshLayout();

    public override void Shutdown()
    {
        _router.ReleaseAll();
        _canvases.Clear();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        if (canvas.Sequence == 0)
        {
            canvas.Sequence = ++_nextSequence;
        }

        _canvases.Add(canvas);
        _canvases.Sort(CompareCanvases);
        canvas.ApplyScreen(ScreenSize);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
}
