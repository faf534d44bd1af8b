namespace Engine;

/// <summary>
/// Which keys and gamepad controls give each <see cref="InputAction"/> and the steering axis: arrows or WASD
/// navigate and steer, Enter or Space confirm, Space fires, Esc backs out, P plays; on a pad the d-pad or the left stick
/// navigate and steer, A confirms and fires, the right trigger fires, Start backs out. Sources add up: an action
/// is held while any of its keys or pad controls is.
/// </summary>
public static class ActionBindings
{
    /// <summary>Stick travel (of 1) that still reads as centred: worn sticks rest a little off the middle.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>Stick travel at which the stick counts as a press of a navigation direction.</summary>
    public const float StickPress = 0.5f;

    /// <summary>Trigger travel at which the trigger counts as held.</summary>
    public const float TriggerPress = 0.5f;

    static readonly KeyCode[][] keys =
    [
        [KeyCode.Space],
        [KeyCode.Return, KeyCode.Space],
        [KeyCode.Escape],
        [KeyCode.UpArrow, KeyCode.W],
        [KeyCode.DownArrow, KeyCode.S],
        [KeyCode.LeftArrow, KeyCode.A],
        [KeyCode.RightArrow, KeyCode.D],
        [KeyCode.P],
    ];

    /// <summary>The keys that give <paramref name="action"/>.</summary>
    public static ReadOnlySpan<KeyCode> KeysFor(InputAction action) => keys[(int)action];

    /// <summary>Whether the pad's state holds <paramref name="action"/>.</summary>
    public static bool PadHolds(InputAction action, in GamepadState pad) => action switch
    {
        InputAction.Fire => pad.IsHeld(GamepadButtons.A) || pad.RightTrigger >= TriggerPress,
        InputAction.Confirm => pad.IsHeld(GamepadButtons.A),
        InputAction.Back => pad.IsHeld(GamepadButtons.Start),
        InputAction.NavigateUp => pad.IsHeld(GamepadButtons.DPadUp) || StickPoints(pad, 0, 1),
        InputAction.NavigateDown => pad.IsHeld(GamepadButtons.DPadDown) || StickPoints(pad, 0, -1),
        InputAction.NavigateLeft => pad.IsHeld(GamepadButtons.DPadLeft) || StickPoints(pad, -1, 0),
        InputAction.NavigateRight => pad.IsHeld(GamepadButtons.DPadRight) || StickPoints(pad, 1, 0),
        _ => false,
    };

    /// <summary>−1 (left) … 1 (right) from the keys: both sides held cancel out.</summary>
    public static float KeySteer(Func<KeyCode, bool> isHeld)
    {
        ArgumentNullException.ThrowIfNull(isHeld);
        float steer = 0;
        if (isHeld(KeyCode.LeftArrow) || isHeld(KeyCode.A))
            steer -= 1;
        if (isHeld(KeyCode.RightArrow) || isHeld(KeyCode.D))
            steer += 1;
        return steer;
    }

    /// <summary>−1 … 1 from the pad: the d-pad steers fully, the stick in proportion past its dead zone.</summary>
    public static float PadSteer(in GamepadState pad)
    {
        float dpad = (pad.IsHeld(GamepadButtons.DPadRight) ? 1 : 0) - (pad.IsHeld(GamepadButtons.DPadLeft) ? 1 : 0);
        return dpad != 0 ? dpad : DeadZone(pad.LeftStick.X);
    }

    /// <summary>
    /// An axis with the dead zone cut out and the rest stretched back to the full range, so steering starts
    /// from zero at the zone's edge instead of jumping.
    /// </summary>
    public static float DeadZone(float axis)
    {
        if (!float.IsFinite(axis))
            return 0;
        float magnitude = MathF.Abs(axis);
        if (magnitude <= StickDeadZone)
            return 0;
        return MathF.CopySign(MathF.Min(1, (magnitude - StickDeadZone) / (1 - StickDeadZone)), axis);
    }

    /// <summary>Of several steering sources the one pushed furthest wins, so a resting stick never cancels the keys.</summary>
    public static float Combine(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    // Only the stick's main direction navigates: a stick pushed up and a little right moves up, not diagonally.
    static bool StickPoints(in GamepadState pad, int x, int y)
    {
        var stick = pad.LeftStick;
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
            return false;
        bool horizontal = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        return x != 0
            ? horizontal && stick.X * x >= StickPress
            : !horizontal && stick.Y * y >= StickPress;
    }
}
