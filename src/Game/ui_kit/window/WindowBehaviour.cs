using Engine.Objects;
using Engine.UI;

namespace Zandrel.UITemplate.WindowProperties;

/// <summary>The header of a window: a text set through <see cref="headerLabel"/>.</summary>
public sealed class WindowBehaviour : Component
{
    [Serializable]
    public sealed class LocalAttribute
    {
        public Text? headerLabel;
    }

    private readonly LocalAttribute localAttribute = new();

    // Behaviours
    public string? _headerLabel;

    /// <summary>The header text; setting stores it and shows it when the header's text is assigned.</summary>
    public string? headerLabel
    {
        get => _headerLabel;
        set
        {
            _headerLabel = value;
            if (localAttribute.headerLabel is { } label)
            {
                label.Content = value ?? string.Empty;
            }
        }
    }

    /// <summary>Sets the header's text component, as the scene author would.</summary>
    public void Assign(Text? headerLabel) => localAttribute.headerLabel = headerLabel;

    /// <summary>Shows the stored header; the scene builder calls it once the parts are assigned, as an editor would.</summary>
    public void Apply() => headerLabel = _headerLabel;
}
