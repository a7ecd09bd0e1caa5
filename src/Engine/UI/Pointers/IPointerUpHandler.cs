namespace Engine.UI.Pointers;

/// <summary>Receives pointer-up events; see <see cref="UiSystem"/> for the delivery rules. Called on the main thread at the start of the frame.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerRecord pointer);
}
