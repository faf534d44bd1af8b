namespace Engine;

/// <summary>The gamepad buttons the game has actions for, named by their place on a standard pad (A is the lower face button).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DPadUp = 1 << 0,
    DPadDown = 1 << 1,
    DPadLeft = 1 << 2,
    DPadRight = 1 << 3,
    A = 1 << 4,
    Start = 1 << 5,
}
