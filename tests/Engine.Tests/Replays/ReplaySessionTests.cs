/*
 * Records a run on a HeadlessHost, passes the recording through its file form, plays it on a
 * second host and compares the two traces. Walker is the probe: its position mixes steering,
 * pointer, private jitter and shared random draws, so a difference in timing, input or seeding
 * reaches its Trace. Options serves both sides, recording when given no replay and playing when
 * given one. One host is disposed before the next is created.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Replays;

/// <summary>A run recorded on the headless host and played again: the same draws, the same input, the same end, to the bit.</summary>
public sealed class ReplaySessionTests
{
    /// <summary>Moves by the steering and the pointer with jitter from a source of its own, and takes a shared draw on every Confirm.</summary>
    sealed class Walker : Behaviour
    {
        /// <summary>
        /// No seed is passed here, so a replay can match only if the seed this source received was
        /// recorded and is handed out again.
        /// </summary>
        readonly RandomSource jitter = new();
        public readonly List<string> Trace = [];
        public Vector3 At;

        /// <summary>
        /// One draw is taken per fixed step, so an extra or missing step would shift all the jitter
        /// after it as well as the movement.
        /// </summary>
        protected override void FixedUpdate() => At += new Vector3(Input.SteerAxis, jitter.Range(-1f, 1f), 0) * Time.DeltaTime;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
                At = new Vector3(Input.MousePosition, At.Z);
            // The draw comes from the shared source, so the trace also depends on Confirm arriving
            // in the same frame.
            if (Input.GetActionDown(InputAction.Confirm))
                At.Z += GameRandom.Range(0f, 100f);
            // Positions are logged as raw float bits, so the comparison is exact and no rounding
            // in the text can hide a small drift.
            Trace.Add($"{Time.FrameCount} {BitConverter.SingleToInt32Bits(At.X):x8} {BitConverter.SingleToInt32Bits(At.Y):x8} {BitConverter.SingleToInt32Bits(At.Z):x8}");
        }
    }

    static HostOptions Options(Replay? replay = null) => new()
    {
        Scenes = [new("Walk", () => new GameObject("walker").AddComponent<Walker>())],
        Replay = replay,
        Record = replay is null,
        LevelAtStart = () => 3,
    };

    static Walker Find() => EngineObject.FindFirstObjectByType<Walker>()!;

    [Fact]
    public void A_replayed_run_draws_reads_and_ends_exactly_as_it_was_played()
    {
        Replay recorded;
        List<string> played;
        using (var host = new HeadlessHost(Options()))
        {
            // Frame lengths and input devices change between the batches, so playback has to
            // restore the recorded durations as well as the keys, taps, steering and gamepad.
            host.Steer(0.7f);
            host.Steps(10, 1f / 60);
            host.PressKey(KeyCode.Return);
            host.Steps(7, 1f / 30);
            host.Tap(new Vector2(100, 200));
            host.Steer(-1f);
            Input.SetGamepad(new GamepadState(GamepadButtons.A, new Vector2(0.4f, 0), 0));
            host.Steps(5, 0.013f);
            Input.SetKey(KeyCode.Space, true);
            Input.SetKey(KeyCode.Space, false); // a tap inside one frame
            host.Steps(3, 0.05f);
            recorded = host.Recording!;
            played = Find().Trace;
            Assert.Equal(host.Seed, recorded.Seed);
        }
        Assert.Equal(("Walk", 3), (recorded.Scene, recorded.Level));
        // Walker's jitter is the one source created without a seed, hence one issued seed.
        Assert.Single(recorded.IssuedSeeds);
        // Playback uses the reread copy, so anything the file format loses would show up as a
        // different trace.
        Assert.True(ReplayFile.TryRead(ReplayFile.ToBytes(recorded), "run", out var reread, out var problem), problem);

        using (var host = new HeadlessHost(Options(reread)))
        {
            // PlayReplay returns the number of frames it played.
            Assert.Equal(recorded.Frames.Count, host.PlayReplay());
            Assert.Equal(played, Find().Trace);
        }
    }

    [Fact]
    public void Without_the_replay_the_same_input_on_a_new_seed_goes_elsewhere()
    {
        List<string> first, second;
        using (var host = new HeadlessHost(Options()))
        {
            host.Steps(30);
            first = Find().Trace;
        }
        // Neither run gets any input and both take 30 steps, so the traces differ through the seed
        // behind the jitter.
        using (var host = new HeadlessHost(new HostOptions { Scenes = Options().Scenes, RandomSeed = 42 }))
        {
            host.Steps(30);
            second = Find().Trace;
        }
        Assert.NotEqual(first, second);
    }
}
