using System.Numerics;

namespace Engine;

/// <summary>
/// One gamepad as a host read it: buttons held, the left stick (each axis −1 … 1, y up) and the right trigger
/// (0 released … 1 pressed). A host with no pad connected reports <see cref="None"/>.
/// </summary>
public readonly record struct GamepadState(GamepadButtons Buttons, Vector2 LeftStick, float RightTrigger)
{
    public static GamepadState None => default;

    public bool IsHeld(GamepadButtons button) => (Buttons & button) != 0;
}
