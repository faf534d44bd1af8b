/*
 * Checks how the frame clock turns frame lengths into physics steps, scaled time and unscaled
 * time. Each test drives a headless host by hand and reads the result from the static Time class
 * or from a behaviour that counts its FixedUpdate calls.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class FrameTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float LastFixedDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            // Within FixedUpdate, DeltaTime reads the physics step, not the frame's length.
            LastFixedDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// With a 0.02 s step, 1/60 s frames accumulate 0.0167 s (no step), then 0.0333 s (one step,
    /// 0.0133 s carried). A 1 s frame counts as 0.333 s: 16 steps with 0.0133 s carried, so the
    /// next gives 17.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, new[] { 0, 1, 1, 1, 1, 1, 0, 1 })]
    [InlineData(0.05f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.02f, new[] { 1, 1, 1 })]
    [InlineData(1f, new[] { 16, 17 })] // a long frame is capped at 1/3 s; the remainder carries
    public void Physics_steps_per_frame_come_from_the_accumulator(float frame, int[] expected)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        var seen = new List<int>();
        foreach (var _ in expected)
        {
            var before = counter.Steps;
            host.Step(frame);
            seen.Add(counter.Steps - before);
        }
        Assert.Equal(expected, seen);
        Assert.Equal(0.02f, counter.LastFixedDelta);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_unscaled_time()
    {
        host.Steps(60);
        Assert.Equal(1f, Time.Elapsed, 3);
        Time.TimeScale = 0.5f;
        host.Steps(60);
        Assert.Equal(1.5f, Time.Elapsed, 3);
        Assert.Equal(2f, Time.UnscaledElapsed, 3);
        Assert.Equal(120, Time.FrameCount);
    }

    [Fact]
    public void A_paused_clock_takes_no_steps_and_a_changed_or_zero_physics_step_still_ends_the_frame()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = 0f;
        host.Steps(10, 0.05f);
        Assert.Equal(0, counter.Steps);

        // Exactly five steps also shows that the paused frames left no time behind in the
        // accumulator.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.01f;
        host.Step(0.05f);
        Assert.Equal(5, counter.Steps);

        // Subtracting a zero step would never drain the accumulator, so the frame can only end if
        // the value is replaced by a positive one.
        Time.FixedDeltaTime = 0f;
        host.Step(0.05f);
        Assert.True(Time.FixedDeltaTime > 0f);
    }
}
