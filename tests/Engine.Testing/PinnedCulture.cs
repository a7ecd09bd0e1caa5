using System.Globalization;

namespace Engine.Testing;

/// <summary>Sets the culture in force for one test and puts the previous one back.</summary>
public sealed class PinnedCulture : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public PinnedCulture(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
