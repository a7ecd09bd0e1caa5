namespace Engine.UI.Pointers;

/// <summary>
/// Where the UI reads its pointers from, once per frame at the start of the frame. A pointer that is
/// missing from a frame's samples counts as lifted.
/// </summary>
public interface IPointerSource
{
    int Count { get; }

    PointerSample GetSample(int index);
}
