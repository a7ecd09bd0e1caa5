using Engine.Objects;

namespace Engine.UI;

/// <summary>Clips everything below this object to its rectangle, and keeps presses outside it from reaching them.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the object's own graphic is drawn too.</summary>
    public bool ShowGraphic { get; set; } = true;
}
