using Engine.Objects;
using Engine.Services;
using Game.Input;

namespace Game.Scenes;

/// <summary>The pause keys of the run: their own asset's "Pause" action, relayed to the pause control.</summary>
internal static class PauseKeys
{
    public static InputSystemListener Build(PauseControl pause)
    {
        var entry = new InputSystemListener.EventObject { name = PauseInputActions.PauseAction };
        entry.onPerformed.Bind(pause, p => p.Toggle());
        return new SceneObject("Pause Keys").AddComponent<InputSystemListener>(l =>
        {
            l.inputActions = Assets.Load<Engine.Input.InputActionAsset>(PauseInputActions.AssetName);
            l.eventObjects = [entry];
        });
    }
}
