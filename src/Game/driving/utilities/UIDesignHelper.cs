using Engine.Objects;
using Engine.UI;

/// <summary>
/// The designer's switch for the UI masks below this object (<see cref="enableMask"/>); in the
/// running game every one of them is on, whatever the switch says.
/// </summary>
public sealed class UIDesignHelper : Component
{
    public bool enableMask = true;

    /// <summary>Turns on every mask on this object and its active descendants.</summary>
    protected override void OnWake()
    {
        var masks = GetComponentsInChildren<Mask>();
        for (var i = 0; i < masks.Count; i++)
        {
            masks[i].Enabled = true;
        }
    }
}
