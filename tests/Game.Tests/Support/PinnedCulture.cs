using System.Globalization;

namespace Game.Tests.Support;

/// <summary>Sets the culture in force for one test and puts the previous one back.</summary>
internal sealed class PinnedCulture : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public PinnedCulture(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
