namespace Engine;

public static partial class Input
{
    static readonly int actionCount = Enum.GetValues<InputAction>().Length;
    static readonly bool[] actionRaw = new bool[actionCount];
    static readonly bool[] actionHeld = new bool[actionCount];
    static readonly bool[] actionDown = new bool[actionCount];
    static readonly bool[] actionUp = new bool[actionCount];
    static readonly bool[] actionPressedSincePoll = new bool[actionCount];
    static readonly bool[] actionReleasedSincePoll = new bool[actionCount];
    static readonly bool[] scriptedActions = new bool[actionCount];
    static GamepadState gamepad;
    static float scriptedSteer;
    static InputFrame? playedFrame;

    /// <summary>True while the action is held by any device (or the script, or the replay).</summary>
    public static bool GetAction(InputAction action) => actionHeld[(int)action];

    /// <summary>True in the frame the action went from not held to held; holding a second key for it adds no new press.</summary>
    public static bool GetActionDown(InputAction action) => actionDown[(int)action];

    public static bool GetActionUp(InputAction action) => actionUp[(int)action];

    /// <summary>−1 (full left) … 1 (full right) from the keys, the pad and the script; the source pushed furthest wins.</summary>
    public static float SteerAxis { get; private set; }

    /// <summary>Host side: the gamepad as of now (<see cref="GamepadState.None"/> when there is none).</summary>
    public static void SetGamepad(in GamepadState state)
    {
        if (state == gamepad)
            return;
        gamepad = state;
        UpdateActions();
    }

    /// <summary>Test side: holds or releases an action directly, as a script of the player's intent.</summary>
    public static void SetScriptedAction(InputAction action, bool isHeld)
    {
        scriptedActions[(int)action] = isHeld;
        UpdateActions();
    }

    /// <summary>Test side: the steering a script asks for, −1 … 1.</summary>
    public static void SetScriptedSteer(float steer) => scriptedSteer = float.IsFinite(steer) ? Math.Clamp(steer, -1f, 1f) : 0f;

    /// <summary>
    /// Replay side: the next poll takes this frame instead of reading the devices, for the pointer, its buttons,
    /// the actions and the steering alike.
    /// </summary>
    public static void PlayFrame(in InputFrame frame) => playedFrame = frame;

    // Every change of a source re-reads them all, so an action latches its own edges: a press of a second key
    // for a held action is no new press, and a tap of a whole action between two polls still shows both edges.
    static void UpdateActions()
    {
        for (int i = 0; i < actionCount; i++)
        {
            var action = (InputAction)i;
            bool isHeld = scriptedActions[i] || ActionBindings.PadHolds(action, gamepad);
            foreach (var key in ActionBindings.KeysFor(action))
                isHeld |= rawKeys[(int)key];
            Latch(actionRaw, actionPressedSincePoll, actionReleasedSincePoll, i, isHeld);
        }
    }

    static void PollActions()
    {
        Edges(actionRaw, actionPressedSincePoll, actionReleasedSincePoll, actionHeld, actionDown, actionUp);
        devicePressed |= Any(actionDown);
        float keys = ActionBindings.KeySteer(static k => rawKeys[(int)k]);
        SteerAxis = ActionBindings.Combine(ActionBindings.Combine(keys, ActionBindings.PadSteer(gamepad)), scriptedSteer);
        if (playedFrame is { } played)
        {
            played.Actions.CopyTo(actionHeld, actionDown, actionUp);
            SteerAxis = played.Steer;
        }
    }

    static InputFrame? TakePlayedFrame()
    {
        var played = playedFrame;
        playedFrame = null;
        return played;
    }

    static void ResetActions()
    {
        Array.Clear(actionRaw);
        Array.Clear(actionHeld);
        Array.Clear(actionDown);
        Array.Clear(actionUp);
        Array.Clear(actionPressedSincePoll);
        Array.Clear(actionReleasedSincePoll);
        Array.Clear(scriptedActions);
        gamepad = GamepadState.None;
        scriptedSteer = 0;
        playedFrame = null;
    }
}
