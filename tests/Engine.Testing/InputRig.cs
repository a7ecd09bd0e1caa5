using Engine.Input;

namespace Engine.Testing;

/// <summary>A headless engine with a keyboard, a mouse and a gamepad fed by a scripted backend.</summary>
public sealed class InputRig : HeadlessEngine
{
    public InputRig()
    {
        Input = InputSystem.Current;
        Input.Backend = Backend;
        Keyboard = Input.AddDevice(new Keyboard());
        Mouse = Input.AddDevice(new Mouse());
        Gamepad = Input.AddDevice(new Gamepad());
    }

    public InputSystem Input { get; }

    public ScriptedInputBackend Backend { get; } = new();

    public Keyboard Keyboard { get; }

    public Mouse Mouse { get; }

    public Gamepad Gamepad { get; }

    /// <summary>Runs one frame whose input update first applies <paramref name="write"/>.</summary>
    public void Frame(Action write)
    {
        Backend.Then(write);
        Step();
    }
}
