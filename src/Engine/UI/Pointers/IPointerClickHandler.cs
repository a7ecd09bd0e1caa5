namespace Engine.UI.Pointers;

/// <summary>Receives clicks (a release over the object that took the press); see <see cref="UiSystem"/> for the delivery rules. Called on the main thread at the start of the frame.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerRecord pointer);
}
