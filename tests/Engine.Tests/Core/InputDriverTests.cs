/*
 * Checks which source feeds Input in a frame: a played replay frame comes first, then the driver,
 * then the devices. A Script driver hands out prepared frames, and a Watcher writes down in Update
 * what a game would read, one string per frame, which the tests compare as a whole. The host's
 * PointerDown and PointerUp run a frame themselves, so the watcher holds more lines than there are
 * Step calls. Recording is switched on, so the stored input can be compared with what was read.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>An input driver standing in for the devices: what the game reads, what is recorded, and who wins over whom.</summary>
public sealed class InputDriverTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { Record = true });

    public void Dispose() => host.Dispose();

    sealed class Script(params DrivenInput[] frames) : IInputDriver
    {
        int next;

        /// <summary>
        /// The last frame repeats once the script runs out; at least one frame is needed, since an
        /// empty array would be indexed at -1.
        /// </summary>
        public DrivenInput Drive() => frames[Math.Min(next++, frames.Length - 1)];
    }

    sealed class Watcher : Behaviour
    {
        public readonly List<string> Frames = [];

        /// <summary>
        /// Words that do not apply are dropped before joining, while the x and steer parts appear
        /// in each line.
        /// </summary>
        protected override void Update() => Frames.Add(string.Join(" ", new[]
        {
            Input.GetMouseButtonDown(0) ? "down" : "", Input.GetMouseButton(0) ? "held" : "", Input.GetMouseButtonUp(0) ? "up" : "",
            Input.GetActionDown(InputAction.Confirm) ? "confirm" : "", Input.GetKey(KeyCode.Space) ? "space" : "",
            Input.DeviceAnyKeyDown ? "device" : "", $"x{Input.MousePosition.X}", $"steer{Input.SteerAxis}",
        }.Where(s => s.Length > 0)));
    }

    [Fact]
    public void The_driver_replaces_the_devices_which_are_still_seen_and_its_input_is_what_gets_recorded()
    {
        var watcher = new GameObject("w").AddComponent<Watcher>();
        var confirm = DrivenInput.Bit(InputAction.Confirm);
        // Confirm is set in the second and third frames but is a fresh press only in the second.
        // The steer value of 3 in the third is read back as 1.
        Input.Driver = new Script(
            new(new Vector2(10, 5), true),
            new(new Vector2(20, 5), true, confirm, 0.5f),
            new(new Vector2(30, 5), false, confirm, 3f),
            new(new Vector2(30, 5), false));
        host.PointerDown(new Vector2(400, 400)); // the devices say held at 400: the driver's first press is its own
        // The driver hides this key from GetKey, though DeviceAnyKeyDown still reports the press.
        Input.SetKey(KeyCode.Space, true);
        host.Step();
        host.PointerUp();
        host.Step();
        // With the driver gone the devices' own state shows again: Space is still held, without a
        // new press, and the pointer is at 400.
        Input.Driver = null;
        host.Step();

        Assert.Equal([
            "down held device x10 steer0",
            "held confirm device x20 steer0.5",
            "up x30 steer1",
            "x30 steer0",
            "space x400 steer0",
        ], watcher.Frames);
        // The recording holds the driver's positions, not the devices' 400, until the driver is
        // removed. Confirm's down bit is stored for one frame only, although the action stays set
        // for two.
        var recorded = host.Recording!.Frames.Select(f => (f.Input.Pointer.X, f.Input.Buttons.Held, f.Input.Actions.Down)).ToArray();
        Assert.Equal([(10f, (byte)1, (byte)0), (20f, (byte)1, confirm), (30f, (byte)0, (byte)0), (30f, (byte)0, (byte)0), (400f, (byte)0, (byte)0)], recorded);
    }

    sealed class Broken : IInputDriver
    {
        public DrivenInput Drive() => throw new InvalidOperationException("lost its way");
    }

    [Fact]
    public void A_driver_that_fails_is_reported_once_and_gives_the_devices_back_while_the_frame_goes_on()
    {
        var watcher = new GameObject("w").AddComponent<Watcher>();
        host.PointerDown(new Vector2(400, 400));
        Input.Driver = new Broken();

        // The failing frame already falls back to the devices, hence "held x400" in the second
        // line. The driver is cleared as well, so the next step does not throw and the log keeps a
        // single error.
        var failure = Assert.Throws<InvalidOperationException>(() => host.Step());
        host.Step();

        Assert.Equal("lost its way", failure.Message);
        Assert.Null(Input.Driver);
        Assert.Equal(["down held device x400 steer0", "held x400 steer0", "held x400 steer0"], watcher.Frames);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_key_without_a_code_is_seen_for_one_frame_as_a_device_press_and_never_as_a_key()
    {
        var watcher = new GameObject("w").AddComponent<Watcher>();
        Input.Driver = new Script(new DrivenInput(new Vector2(10, 5), false));
        // The press has no KeyCode, so it can show up only through DeviceAnyKeyDown, and it is
        // gone by the second frame.
        Input.SetOtherKeyPressed();
        host.Step();
        host.Step();

        Assert.Equal(["device x10 steer0", "x10 steer0"], watcher.Frames);
        Assert.False(Input.AnyKeyDown);
    }

    [Fact]
    public void A_replay_being_played_wins_over_the_driver_which_is_not_asked_meanwhile()
    {
        var watcher = new GameObject("w").AddComponent<Watcher>();
        var script = new Script(new DrivenInput(new Vector2(10, 5), true));
        Input.Driver = script;
        // A played frame lasts for one step. The driver takes over in the next, and its press
        // counts as new although the replay was holding the button, so "down" appears twice.
        Input.PlayFrame(new InputFrame(new Vector2(77, 1), new InputMasks(1, 1, 0), default, 0f));
        host.Step();
        host.Step();

        Assert.Equal(["down held x77 steer0", "down held x10 steer0"], watcher.Frames);
    }
}
