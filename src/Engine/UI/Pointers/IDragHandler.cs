namespace Engine.UI.Pointers;

/// <summary>Receives the moves of a press that began on this object or below it, each frame the pointer moved. Called on the main thread at the start of the frame.</summary>
public interface IDragHandler
{
    void OnDrag(PointerRecord pointer);
}
