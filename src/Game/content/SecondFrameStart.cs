using Engine.Hosting;

namespace Game.Content;

/// <summary>
/// Starts the content made in the background (sounds, meshes) when the second frame begins, so the
/// first frame is drawn without that work competing with it for the cores. Starts run in the order
/// they were added; content read before then starts its own making at that read.
/// </summary>
internal sealed class SecondFrameStart : EngineSystem
{
    private readonly List<Action> _starts = [];
    private int _frames;

    public void Add(Action start) => _starts.Add(start);

    public override void BeforeUpdate()
    {
        if (_starts.Count == 0 || ++_frames < 2)
        {
            return;
        }

        foreach (var start in _starts)
        {
            start();
        }

        _starts.Clear();
    }
}
