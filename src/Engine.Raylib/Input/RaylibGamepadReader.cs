using System.Numerics;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// Reads one raylib gamepad slot into an engine gamepad: sticks with y turned up and a radial dead
/// zone, triggers from raylib's -1..1 to 0..1 with a dead zone, buttons as 0 or 1.
/// </summary>
internal sealed class RaylibGamepadReader(int slot)
{
    private readonly TriggerGuard _left = new();
    private readonly TriggerGuard _right = new();

    public int Slot { get; } = slot;

    public Gamepad? Device { get; set; }

    public void Read(Gamepad pad)
    {
        pad.LeftStick.Write(Stick(GamepadAxis.LeftX, GamepadAxis.LeftY));
        pad.RightStick.Write(Stick(GamepadAxis.RightX, GamepadAxis.RightY));
        pad.LeftTrigger.Write(MathF.Max(_left.Pull(RL.GetGamepadAxisMovement(Slot, GamepadAxis.LeftTrigger)), Button(GamepadButton.LeftTrigger2)));
        pad.RightTrigger.Write(MathF.Max(_right.Pull(RL.GetGamepadAxisMovement(Slot, GamepadAxis.RightTrigger)), Button(GamepadButton.RightTrigger2)));
        pad.Dpad.Up.Write(Button(GamepadButton.LeftFaceUp));
        pad.Dpad.Down.Write(Button(GamepadButton.LeftFaceDown));
        pad.Dpad.Left.Write(Button(GamepadButton.LeftFaceLeft));
        pad.Dpad.Right.Write(Button(GamepadButton.LeftFaceRight));
        pad.ButtonSouth.Write(Button(GamepadButton.RightFaceDown));
        pad.ButtonEast.Write(Button(GamepadButton.RightFaceRight));
        pad.ButtonWest.Write(Button(GamepadButton.RightFaceLeft));
        pad.ButtonNorth.Write(Button(GamepadButton.RightFaceUp));
        pad.LeftShoulder.Write(Button(GamepadButton.LeftTrigger1));
        pad.RightShoulder.Write(Button(GamepadButton.RightTrigger1));
        pad.Select.Write(Button(GamepadButton.MiddleLeft));
        pad.Start.Write(Button(GamepadButton.MiddleRight));
        pad.LeftStickPress.Write(Button(GamepadButton.LeftThumb));
        pad.RightStickPress.Write(Button(GamepadButton.RightThumb));
    }

    /// <summary>Forgets what was learnt about the pad's triggers (a new pad in the slot).</summary>
    public void Reset()
    {
        _left.Reset();
        _right.Reset();
    }

    private Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var raw = new Vector2(RL.GetGamepadAxisMovement(Slot, x), RL.GetGamepadAxisMovement(Slot, y));
        return DeadZone.ApplyToStick(CanvasCoordinates.FromScreenDelta(raw));
    }

    private float Button(GamepadButton button) => RL.IsGamepadButtonDown(Slot, button) ? 1f : 0f;
}
