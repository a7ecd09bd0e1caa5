namespace Engine.UI.Pointers;

/// <summary>Receives pointer-down events; see <see cref="UiSystem"/> for the delivery rules. Called on the main thread at the start of the frame.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerRecord pointer);
}
