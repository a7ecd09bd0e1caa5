using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>Covers the canvas behind an open dropdown list; a click on it closes the list.</summary>
public sealed class DropdownCloser : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerRecord pointer)
    {
        if (Owner.Alive())
        {
            Owner!.Hide();
        }
    }
}
