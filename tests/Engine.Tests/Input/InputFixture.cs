using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A headless engine with a keyboard, a mouse and a gamepad fed by a scripted backend.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture()
    {
        Host = new HeadlessHost();
        Input = InputSystem.Current;
        Backend = new ScriptedBackend();
        Input.Backend = Backend;
        Keyboard = Input.AddDevice(new Keyboard());
        Mouse = Input.AddDevice(new Mouse());
        Gamepad = Input.AddDevice(new Gamepad());
    }

    public HeadlessHost Host { get; }

    public InputSystem Input { get; }

    public ScriptedBackend Backend { get; }

    public Keyboard Keyboard { get; }

    public Mouse Mouse { get; }

    public Gamepad Gamepad { get; }

    /// <summary>Runs one frame whose input update first applies <paramref name="write"/>.</summary>
    public void Frame(Action write)
    {
        Backend.Then(write);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
