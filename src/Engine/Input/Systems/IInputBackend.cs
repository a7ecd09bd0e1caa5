namespace Engine.Input;

/// <summary>
/// Something that writes device state: a platform reader, or a scripted fake in tests. The input
/// system calls its <see cref="InputSystem.Backend"/> at the start of each input update.
/// </summary>
public interface IInputBackend
{
    /// <summary>Writes the current state of the backend's devices (adding or removing devices as they come and go). Main thread.</summary>
    void Feed(InputSystem input);
}
