using Engine.Hosting;

namespace Engine.UI.Typography;

/// <summary>
/// The font measures text layout uses: the running engine's <see cref="FontMeasures"/>, which the
/// renderer fills at start-up. With no engine running they are the approximate ones.
/// </summary>
public static class FontMetrics
{
    public static IFontMetrics Current
    {
        get => Runtime.CurrentOrNull?.GetSystem<FontMeasures>()?.Current ?? ApproximateFontMetrics.Instance;
        set => Runtime.Current.GetOrAddSystem<FontMeasures>().Current = value;
    }

    /// <summary>Changes whenever <see cref="Current"/> does, so texts know to lay themselves out again.</summary>
    public static int Version => Runtime.CurrentOrNull?.GetSystem<FontMeasures>()?.Version ?? 0;
}
