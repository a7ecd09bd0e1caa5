using System.Numerics;
using Engine.UI.Pointers;

namespace Game.Tests.Support;

/// <summary>Pointers (mouse or fingers) that the test puts down, moves and lifts between frames; what is down stays down.</summary>
internal sealed class ScriptedPointers : IPointerSource
{
    private readonly List<PointerSample> _samples = [];

    public int Count => _samples.Count;

    public PointerSample GetSample(int index) => _samples[index];

    public void Down(int id, Vector2 position) => Set(id, position, true);

    public void Move(int id, Vector2 position) => Set(id, position, true);

    public void Up(int id)
    {
        var index = _samples.FindIndex(s => s.PointerId == id);
        if (index >= 0)
        {
            _samples[index] = _samples[index] with { IsDown = false };
        }
    }

    private void Set(int id, Vector2 position, bool down)
    {
        _samples.RemoveAll(s => s.PointerId == id);
        _samples.Add(new PointerSample(id, position, down));
    }
}
