using Engine.Input;
using Engine.Objects;

namespace Game;

/// <summary>
/// Escape, P and the gamepad's start button pause and resume the run; nothing happens before
/// the run has started or after its game over.
/// </summary>
public sealed class PauseControl : Component
{
    public MainManager? manager;

    private InputAction? _pause;
    private Action<InputCallbackContext>? _onPause;

    public bool IsPaused { get; private set; }

    public void SetPaused(bool paused)
    {
        if (manager is null || !MainManager.isStarted || manager.IsGameOver || paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        manager.Pause(paused);
    }

    public void Toggle() => SetPaused(!IsPaused);

    protected override void OnWake()
    {
        _pause = new InputAction("Pause", InputActionType.Button);
        _pause.AddBinding("<Keyboard>/escape");
        _pause.AddBinding("<Keyboard>/p");
        _pause.AddBinding("<Gamepad>/start");
        _onPause = _ => Toggle();
        _pause.Performed += _onPause;
    }

    protected override void OnEnabled() => _pause?.Enable();

    protected override void OnDisabled() => _pause?.Disable();

    protected override void OnDestroyed()
    {
        if (_pause is not null && _onPause is not null)
        {
            _pause.Performed -= _onPause;
        }
    }
}
