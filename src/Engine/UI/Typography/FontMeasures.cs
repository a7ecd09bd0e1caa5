using Engine.Hosting;

namespace Engine.UI.Typography;

/// <summary>The running engine's text measures: the approximate ones until the renderer installs its font's; they end with the runtime.</summary>
public sealed class FontMeasures : EngineSystem
{
    private IFontMetrics _current = ApproximateFontMetrics.Instance;

    public IFontMetrics Current
    {
        get => _current;
        set
        {
            _current = value ?? ApproximateFontMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Changes whenever <see cref="Current"/> does, so texts know to lay themselves out again.</summary>
    public int Version { get; private set; }
}
