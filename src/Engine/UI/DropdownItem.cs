using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>One row of an open dropdown list; a click selects its option.</summary>
public sealed class DropdownItem : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public int Index { get; set; }

    public void OnPointerClick(PointerRecord pointer)
    {
        if (Owner.Alive())
        {
            Owner!.Select(Index);
        }
    }
}
