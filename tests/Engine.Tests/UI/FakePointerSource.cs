using System.Numerics;
using Engine.UI.Pointers;

namespace Engine.Tests.UI;

/// <summary>Pointers set by the test; what is held stays held until released.</summary>
internal sealed class FakePointerSource : IPointerSource
{
    private readonly List<PointerSample> _samples = [];

    public int Count => _samples.Count;

    public PointerSample GetSample(int index) => _samples[index];

    public void Set(int id, Vector2 position, bool down)
    {
        _samples.RemoveAll(s => s.PointerId == id);
        _samples.Add(new PointerSample(id, position, down));
    }

    public void Remove(int id) => _samples.RemoveAll(s => s.PointerId == id);
}
