/*
 * Feeds keys, gamepad snapshots and scripted input to a headless host and checks the actions and
 * steering the game sees. Input is set between frames; when a frame runs, Watcher.Update writes
 * down the state of one action and the steering axis, and the test compares those lists with the
 * expected sequence. Some host helpers, such as KeyDown, KeyUp and PressAction, run frames
 * themselves, so they add entries without a Step call.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Actions;

/// <summary>Keys, the gamepad and the script turned into the game's actions and steering, frame by frame.</summary>
public sealed class ActionMappingTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Watcher watcher;

    public ActionMappingTests()
    {
        // The watcher gets one idle frame first and its lists are then emptied, so entry 0 is the
        // first frame the test itself causes.
        watcher = new GameObject("watcher").AddComponent<Watcher>();
        host.Step();
        watcher.Frames.Clear();
        watcher.Steering.Clear();
    }

    public void Dispose() => host.Dispose();

    sealed class Watcher : Behaviour
    {
        public InputAction Watched = InputAction.Fire;
        public readonly List<string> Frames = [];
        public readonly List<float> Steering = [];

        protected override void Update()
        {
            var a = Watched;
            // The three flags are independent: a fresh press reads "down held", a tap finished
            // within the frame "down up", and an idle frame is the empty string. TrimEnd drops the
            // space left when there is no "up".
            Frames.Add($"{(Input.GetActionDown(a) ? "down " : "")}{(Input.GetAction(a) ? "held " : "")}{(Input.GetActionUp(a) ? "up" : "")}".TrimEnd());
            Steering.Add(Input.SteerAxis);
        }
    }

    /// <summary>
    /// A pad state is a whole snapshot that replaces the last one, so whatever is left out counts
    /// as released or centred.
    /// </summary>
    static GamepadState Pad(GamepadButtons buttons = GamepadButtons.None, float stickX = 0, float stickY = 0, float trigger = 0) =>
        new(buttons, new Vector2(stickX, stickY), trigger);

    /// <summary>
    /// The dead zone ends at 0.25 and the rest is stretched to reach 1: (0.625 - 0.25) / 0.75 =
    /// 0.5. Values beyond 1 are clamped and NaN counts as no push.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(-0.625f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_stick_steers_from_zero_at_the_edge_of_its_dead_zone(float stickX, float steer)
    {
        // The strong vertical push shows that the dead zone is judged on the horizontal axis
        // alone: 0.1 still steers 0.
        Input.SetGamepad(Pad(stickX: stickX, stickY: 0.9f));
        host.Step();
        Assert.Equal(steer, watcher.Steering[^1], 5);
    }

    [Fact]
    public void The_d_pad_steers_fully_and_keys_and_pad_together_take_the_furthest_push()
    {
        // The d-pad's full left beats the stick's 0.9 to the right, giving -1.
        Input.SetGamepad(Pad(GamepadButtons.DPadLeft, stickX: 0.9f));
        host.Step();
        Input.SetGamepad(Pad(stickX: 0.625f));
        Input.SetKey(KeyCode.A, true);
        host.Step();
        Input.SetKey(KeyCode.D, true); // both sides held cancel, so the stick's half push shows
        host.Step();
        Input.SetKey(KeyCode.A, false);
        Input.SetKey(KeyCode.D, false);
        // The furthest push wins by size, not by sign or by being latest: 0.5 from the stick
        // outweighs the script's -0.3.
        host.Steer(-0.3f);
        host.Step();
        Assert.Equal([-1f, -1f, 0.5f, 0.5f], watcher.Steering);
    }

    [Fact]
    public void Holding_fire_on_the_keyboard_and_the_pad_together_is_one_press_until_both_let_go()
    {
        host.KeyDown(KeyCode.Space);
        Input.SetGamepad(Pad(GamepadButtons.A));
        host.Step();
        host.KeyUp(KeyCode.Space);
        Input.SetGamepad(Pad(trigger: 0.8f)); // A let go, the trigger taken up in the same frame
        host.Step();
        Input.SetGamepad(Pad(trigger: 0.4f)); // not far enough to hold
        host.Step();
        host.Step();
        // Six entries from four Step calls: KeyDown and KeyUp each ran a frame. The release
        // appears once, in the frame where the trigger falls to 0.4 and no device holds fire.
        Assert.Equal(["down held", "held", "held", "held", "up", ""], watcher.Frames);
    }

    [Fact]
    public void A_tap_between_two_polls_shows_its_press_and_release_in_one_frame()
    {
        watcher.Watched = InputAction.Confirm;
        // Both changes land before the next frame, so a reading of the final key state alone would
        // miss the tap.
        Input.SetKey(KeyCode.Return, true);
        Input.SetKey(KeyCode.Return, false);
        host.Step();
        Input.SetGamepad(Pad(GamepadButtons.A));
        Input.SetGamepad(Pad());
        host.Step();
        host.Step();
        // Held on the keyboard, a pad tap on top of it is no new press and no release.
        Input.SetKey(KeyCode.Space, true);
        host.Step();
        Input.SetGamepad(Pad(GamepadButtons.A));
        Input.SetGamepad(Pad());
        host.Step();
        Assert.Equal(["down up", "down up", "", "down held", "held"], watcher.Frames);
    }

    /// <summary>
    /// The larger component decides: (-0.3, -0.7) gives down, and positive y is up.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.3f, InputAction.NavigateRight)]
    [InlineData(-0.3f, -0.7f, InputAction.NavigateDown)]
    [InlineData(0.1f, 0.55f, InputAction.NavigateUp)]
    [InlineData(-0.9f, 0.6f, InputAction.NavigateLeft)]
    public void The_stick_navigates_in_its_main_direction_only(float x, float y, InputAction expected)
    {
        Input.SetGamepad(Pad(stickX: x, stickY: y));
        host.Step();
        var navigating = Enum.GetValues<InputAction>().Where(a => a.ToString().StartsWith("Navigate", StringComparison.Ordinal) && Input.GetAction(a));
        Assert.Equal([expected], navigating);
        Assert.True(Input.GetActionDown(expected));
        host.Step();
        Assert.False(Input.GetActionDown(expected)); // held, one press
        // At 0.4 of the push the strongest case is down to 0.36, which is enough to let go.
        Input.SetGamepad(Pad(stickX: x * 0.4f, stickY: y * 0.4f));
        host.Step();
        Assert.True(Input.GetActionUp(expected));
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, InputAction.NavigateUp)]
    [InlineData(KeyCode.W, InputAction.NavigateUp)]
    [InlineData(KeyCode.S, InputAction.NavigateDown)]
    [InlineData(KeyCode.A, InputAction.NavigateLeft)]
    [InlineData(KeyCode.RightArrow, InputAction.NavigateRight)]
    [InlineData(KeyCode.Return, InputAction.Confirm)]
    [InlineData(KeyCode.Escape, InputAction.Back)]
    public void Each_key_gives_its_action(KeyCode key, InputAction action)
    {
        host.KeyDown(key);
        Assert.True(Input.GetActionDown(action));
        // Comparing with the full list of active actions also catches a key that sets off a second
        // one.
        Assert.Equal([action], Enum.GetValues<InputAction>().Where(Input.GetAction));
    }

    [Fact]
    public void A_script_drives_actions_like_a_device()
    {
        watcher.Watched = InputAction.Back;
        // PressAction runs the press frame and the release frame; the Step after it gives the idle
        // third entry.
        host.PressAction(InputAction.Back);
        host.Step();
        Assert.Equal(["down held", "up", ""], watcher.Frames);
    }
}
