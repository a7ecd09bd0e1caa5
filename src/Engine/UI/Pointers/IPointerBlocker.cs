namespace Engine.UI.Pointers;

/// <summary>
/// A component that can hold the pointer back from its subtree, e.g. a window while it animates.
/// While <see cref="BlocksPointers"/> is true, a press on its object's rectangle or on anything
/// drawn in its subtree goes to nobody: not to the handlers in the subtree, and not to what lies
/// behind. A press taken before the block began still gets its release, but no click and no drag
/// inside the subtree. Read on the main thread whenever a pointer is pressed, dragged or released.
/// </summary>
public interface IPointerBlocker
{
    bool BlocksPointers { get; }
}
