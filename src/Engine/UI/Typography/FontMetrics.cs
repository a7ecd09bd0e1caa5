namespace Engine.UI.Typography;

/// <summary>The font measures text layout uses; the renderer installs its font's measures at start-up.</summary>
public static class FontMetrics
{
    private static IFontMetrics _current = ApproximateFontMetrics.Instance;

    public static IFontMetrics Current
    {
        get => _current;
        set
        {
            _current = value ?? ApproximateFontMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Changes whenever <see cref="Current"/> does, so texts know to lay themselves out again.</summary>
    public static int Version { get; private set; }
}
