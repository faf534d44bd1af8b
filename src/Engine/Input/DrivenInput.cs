using System.Numerics;

namespace Engine;

/// <summary>
/// One frame of input as an <see cref="IInputDriver"/> gives it: raw state, as a hand holds it; the frame works out
/// the presses and releases from it, as it does for the devices. <see cref="Actions"/> holds bit i for
/// <see cref="InputAction"/> i.
/// </summary>
public readonly record struct DrivenInput(Vector2 Pointer, bool PointerHeld, byte Actions = 0, float Steer = 0f)
{
    public static byte Bit(InputAction action) => (byte)(1 << (int)action);
}
