using System.Numerics;
using Engine.UI.Pointers;

namespace Engine.Testing;

/// <summary>
/// Pointers (the mouse and touches, by id) that the test sets between frames; what is held stays
/// held until released or removed.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly List<PointerSample> _samples = [];

    public int Count => _samples.Count;

    public PointerSample GetSample(int index) => _samples[index];

    public void Set(int id, Vector2 position, bool down)
    {
        Remove(id);
        _samples.Add(new PointerSample(id, position, down));
    }

    /// <summary>Puts the mouse at <paramref name="position"/> with its button held or not.</summary>
    public void Mouse(Vector2 position, bool down) => Set(PointerRecord.MouseId, position, down);

    public void Remove(int id)
    {
        for (var i = _samples.Count - 1; i >= 0; i--)
        {
            if (_samples[i].PointerId == id)
            {
                _samples.RemoveAt(i);
            }
        }
    }
}
