using Engine.Events;
using Engine.Objects;
using Engine.UI.Pointers;

namespace Game.Scenes;

/// <summary>Makes a UI element clickable for the run's screens: a click over it raises <see cref="onClick"/>.</summary>
public sealed class ClickArea : Component, IPointerClickHandler
{
    public GameEvent onClick = new();

    public void OnPointerClick(PointerRecord pointer) => onClick.Invoke();
}
