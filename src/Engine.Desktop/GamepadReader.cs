using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads the first connected gamepad through raylib into the engine's device-neutral <see cref="GamepadState"/>.</summary>
internal static class GamepadReader
{
    const int Pad = 0;

    static readonly (GamepadButton Raylib, GamepadButtons Engine)[] buttons =
    [
        (GamepadButton.LeftFaceUp, GamepadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DPadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
    ];

    public static GamepadState Read()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
            return GamepadState.None;
        var held = GamepadButtons.None;
        foreach (var (raylib, engine) in buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, raylib))
                held |= engine;
        }
        // raylib's stick y grows downwards; the engine's, like the screen's, upwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        // Triggers rest at −1 on most pads and at 0 on some: only the upper half of the travel counts, so neither
        // kind fires at rest. raylib also reports a pressed trigger as a button.
        float trigger = Math.Clamp(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger), 0f, 1f);
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2))
            trigger = 1f;
        return new GamepadState(held, stick, trigger);
    }
}
