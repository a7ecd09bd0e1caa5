using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A fake device backend: each input update applies the next queued frame of writes.</summary>
internal sealed class ScriptedBackend : IInputBackend
{
    private readonly Queue<Action> _frames = new();

    public int FramesFed { get; private set; }

    public void Then(Action write) => _frames.Enqueue(write);

    public void Feed(InputSystem input)
    {
        FramesFed++;
        if (_frames.Count > 0)
        {
            _frames.Dequeue()();
        }
    }
}
