using System.Numerics;

namespace Engine;

public static partial class Input
{
    static IInputDriver? driver;
    static bool drivenHeld;
    static byte drivenActions;
    static bool devicePressed;
    static bool otherPressedSincePoll;
    // What the devices held when the driver took over a frame: their next edges are reckoned from it, not from the driver's.
    static readonly bool[] deviceHeld = new bool[Buttons];
    static readonly bool[] deviceKeyHeld = new bool[Enum.GetValues<KeyCode>().Length];
    static readonly bool[] deviceActionHeld = new bool[Enum.GetValues<InputAction>().Length];
    static bool drivenLastPoll;

    /// <summary>
    /// While set, the game's pointer, buttons, keys, actions and steering come from it and not from the devices (a
    /// replay being played still wins over it). The devices are still read, for <see cref="DeviceAnyKeyDown"/>.
    /// </summary>
    public static IInputDriver? Driver
    {
        get => driver;
        set
        {
            if (ReferenceEquals(driver, value))
                return;
            driver = value;
            // A driver starts from a hand at rest, so its first press is a press.
            drivenHeld = false;
            drivenActions = 0;
        }
    }

    /// <summary>
    /// True when a key, a mouse button or a pad button of the real devices went down this frame, whether or not a
    /// <see cref="Driver"/> stands in for them: how a hand takes over from an attract mode.
    /// </summary>
    public static bool DeviceAnyKeyDown => devicePressed;

    /// <summary>
    /// Host side: a key went down that has no <see cref="KeyCode"/> (punctuation, a side mouse button and the like).
    /// The game never reads it as a key; it only makes the next frame's <see cref="DeviceAnyKeyDown"/> true.
    /// </summary>
    public static void SetOtherKeyPressed() => otherPressedSincePoll = true;

    static void RestoreDeviceState()
    {
        if (!drivenLastPoll)
            return;
        drivenLastPoll = false;
        deviceHeld.CopyTo(held, 0);
        deviceKeyHeld.CopyTo(keyHeld, 0);
        deviceActionHeld.CopyTo(actionHeld, 0);
    }

    static bool Any(bool[] bits)
    {
        foreach (var b in bits)
            if (b) return true;
        return false;
    }

    static void ApplyDriver(IInputDriver from, ref Vector2 position)
    {
        DrivenInput driven;
        try
        {
            driven = from.Drive();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A driver is game code like any hook: its failure is reported once and the devices take over, so a
            // broken autopilot hands the game to the player instead of failing every frame from now on.
            Driver = null;
            Runtime.Current?.ReportFailure(from, e);
            return;
        }
        held.CopyTo(deviceHeld, 0);
        keyHeld.CopyTo(deviceKeyHeld, 0);
        actionHeld.CopyTo(deviceActionHeld, 0);
        drivenLastPoll = true;
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        held[0] = driven.PointerHeld;
        down[0] = driven.PointerHeld && !drivenHeld;
        up[0] = !driven.PointerHeld && drivenHeld;
        drivenHeld = driven.PointerHeld;
        // Keys are device codes: what a hand presses meanwhile must not reach the game beside the driver.
        Array.Clear(keyHeld);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        new InputMasks(driven.Actions, (byte)(driven.Actions & ~drivenActions), (byte)(drivenActions & ~driven.Actions))
            .CopyTo(actionHeld, actionDown, actionUp);
        drivenActions = driven.Actions;
        SteerAxis = float.IsFinite(driven.Steer) ? Math.Clamp(driven.Steer, -1f, 1f) : 0f;
        position = driven.Pointer;
    }
}
