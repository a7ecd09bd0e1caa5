/*
 * Feeds one mouse pointer to the UI, sampled from whatever position and button state the script
 * last set.
 */
using System.Numerics;
using Engine.UI.Pointers;

namespace Engine.Raylib.UiProbe;

/// <summary>A mouse the script moves and presses.</summary>
internal sealed class ScriptedPointer : IPointerSource
{
    public Vector2 Position { get; set; }

    public bool IsDown { get; set; }

    public int Count => 1;

    public PointerSample GetSample(int index) => new(PointerRecord.MouseId, Position, IsDown);
}
