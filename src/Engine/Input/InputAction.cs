namespace Engine;

/// <summary>
/// What the player asks for, whatever device asked: the game reads these (and <see cref="Input.SteerAxis"/>),
/// never key or button codes, so keyboard, gamepad, a test script and a replay all drive it the same way.
/// <see cref="ActionBindings"/> says which keys and buttons give which action.
/// </summary>
public enum InputAction
{
    Fire,
    Confirm,
    /// <summary>Back out, cancel, or pause.</summary>
    Back,
    NavigateUp,
    NavigateDown,
    NavigateLeft,
    NavigateRight,
    /// <summary>
    /// Starts a round at once, past whatever the screen's focus is on. Last, so the bits of older recordings keep
    /// their meaning.
    /// </summary>
    Play,
}
