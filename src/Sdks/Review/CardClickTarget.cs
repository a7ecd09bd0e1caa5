using Engine.Objects;
using Engine.UI.Pointers;

namespace Sdks.Review;

/// <summary>Makes a card element clickable: a click (a release over the element that took the press) calls <see cref="Clicked"/>.</summary>
internal sealed class CardClickTarget : Component, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    /// <summary>Called by the UI on the main thread at the start of the frame.</summary>
    public void OnPointerClick(PointerRecord pointer) => Clicked?.Invoke();
}
