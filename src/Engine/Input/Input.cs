using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and key state for the current frame. Hosts write the raw state (<see cref="SetPointer"/>,
/// <see cref="SetKey"/>); the frame's poll turns it into this frame's presses and releases.
/// The pointer is in screen pixels with the origin at the bottom-left, y up; button 0 is the finger.
/// </summary>
public static partial class Input
{
    const int Buttons = 3;
    static readonly bool[] rawButtons = new bool[Buttons];
    static readonly bool[] held = new bool[Buttons];
    static readonly bool[] down = new bool[Buttons];
    static readonly bool[] up = new bool[Buttons];
    // Edges the host reported since the last poll: a tap shorter than a frame still shows as a press and a release.
    static readonly bool[] pressedSincePoll = new bool[Buttons];
    static readonly bool[] releasedSincePoll = new bool[Buttons];
    static readonly bool[] rawKeys = new bool[Enum.GetValues<KeyCode>().Length];
    static readonly bool[] keyHeld = new bool[rawKeys.Length];
    static readonly bool[] keyDown = new bool[rawKeys.Length];
    static readonly bool[] keyUp = new bool[rawKeys.Length];
    static readonly bool[] keyPressedSincePoll = new bool[rawKeys.Length];
    static readonly bool[] keyReleasedSincePoll = new bool[rawKeys.Length];
    static Vector2 rawPosition;
    static Vector2 lastPosition;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>This frame's pointer, buttons, actions and steering as one record: what a replay stores.</summary>
    public static InputFrame Current { get; private set; }

    public static bool GetMouseButtonDown(int button) => (uint)button < Buttons && down[button];

    public static bool GetMouseButton(int button) => (uint)button < Buttons && held[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < Buttons && up[button];

    public static bool GetKeyDown(KeyCode key) => keyDown[(int)key];

    public static bool GetKey(KeyCode key) => keyHeld[(int)key];

    public static bool GetKeyUp(KeyCode key) => keyUp[(int)key];

    /// <summary>True when any key or button went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            foreach (var d in down) if (d) return true;
            foreach (var d in keyDown) if (d) return true;
            return false;
        }
    }

    /// <summary>Host side: where the pointer is and whether a button is held, as of now.</summary>
    public static void SetPointer(Vector2 position, bool primaryHeld)
    {
        rawPosition = position;
        SetButton(0, primaryHeld);
    }

    public static void SetPointerPosition(Vector2 position) => rawPosition = position;

    public static void SetButton(int button, bool isHeld)
    {
        if ((uint)button < Buttons)
            Latch(rawButtons, pressedSincePoll, releasedSincePoll, button, isHeld);
    }

    public static void SetKey(KeyCode key, bool isHeld)
    {
        if (rawKeys[(int)key] == isHeld)
            return;
        Latch(rawKeys, keyPressedSincePoll, keyReleasedSincePoll, (int)key, isHeld);
        UpdateActions();
    }

    static void Latch(bool[] raw, bool[] pressed, bool[] released, int i, bool isHeld)
    {
        if (isHeld && !raw[i])
            pressed[i] = true;
        else if (!isHeld && raw[i])
            released[i] = true;
        raw[i] = isHeld;
    }

    static void Edges(bool[] raw, bool[] pressed, bool[] released, bool[] held, bool[] down, bool[] up)
    {
        for (var i = 0; i < raw.Length; i++)
        {
            down[i] = (raw[i] || pressed[i]) && (!held[i] || released[i] && raw[i]);
            up[i] = held[i] ? !raw[i] || released[i] : pressed[i] && !raw[i];
            held[i] = raw[i];
            pressed[i] = released[i] = false;
        }
    }

    /// <summary>Turns the raw state into this frame's edges; the frame calls it first.</summary>
    internal static void Poll()
    {
        RestoreDeviceState();
        Edges(rawButtons, pressedSincePoll, releasedSincePoll, held, down, up);
        Edges(rawKeys, keyPressedSincePoll, keyReleasedSincePoll, keyHeld, keyDown, keyUp);
        devicePressed = Any(down) || Any(keyDown) || otherPressedSincePoll;
        otherPressedSincePoll = false;
        var position = rawPosition;
        PollActions();
        if (playedFrame is null && driver is { } from)
            ApplyDriver(from, ref position);
        if (TakePlayedFrame() is { } played)
        {
            // A replayed frame stands in for the devices: what they did meanwhile is dropped, not saved for later.
            played.Buttons.CopyTo(held, down, up);
            position = played.Pointer;
        }
        MousePosition = position;
        MouseDelta = position - lastPosition;
        lastPosition = position;
        Current = new InputFrame(MousePosition, InputMasks.From(held, down, up), InputMasks.From(actionHeld, actionDown, actionUp), SteerAxis);
    }

    internal static void Reset()
    {
        Array.Clear(rawButtons);
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(pressedSincePoll);
        Array.Clear(releasedSincePoll);
        Array.Clear(keyPressedSincePoll);
        Array.Clear(keyReleasedSincePoll);
        Array.Clear(rawKeys);
        Array.Clear(keyHeld);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        rawPosition = lastPosition = Vector2.Zero;
        MousePosition = MouseDelta = Vector2.Zero;
        ResetActions();
        Driver = null;
        devicePressed = drivenLastPoll = otherPressedSincePoll = false;
        Current = default;
    }
}
