/*
 * Checks how FrameTimes.Reported divides a frame between CPU and GPU, with a forced total and
 * without one.
 */
using Engine.Desktop;

namespace Blastforge.Tests.Desktop;

public sealed class FrameTimesTests
{
    [Theory]
    [InlineData(3.0, 2.0)]
    [InlineData(3.0, 20.0)]    // software drawing on a busy machine: the GPU alone over the frame asked for
    [InlineData(0.0, 8.0)]
    public void A_forced_frame_time_is_what_the_two_shares_add_up_to_whatever_was_measured(double cpu, double gpu)
    {
        var reported = FrameTimes.Reported(cpu, gpu, forcedMs: 8);

        Assert.Equal(8, reported.CpuFrameTime + reported.GpuFrameTime, 9);
        Assert.InRange(reported.CpuFrameTime, 0, 8);
        // The GPU share never exceeds what was measured or the forced total. With 2 ms measured it
        // is at most 2, so the CPU share must make up at least 6 of the 8.
        Assert.InRange(reported.GpuFrameTime, 0, Math.Min(gpu, 8));
    }

    [Fact]
    public void Without_a_forced_time_the_measured_shares_are_reported()
    {
        // A forced time of 0 means none, and both measurements pass through unchanged.
        Assert.Equal(new Engine.FrameTiming(3.5, 21.0), FrameTimes.Reported(3.5, 21.0, forcedMs: 0));
    }
}
