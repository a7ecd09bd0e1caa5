using Engine.Input;

namespace Engine.Testing;

/// <summary>A device backend for tests: each input update applies the next queued frame of writes.</summary>
public sealed class ScriptedInputBackend : IInputBackend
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
