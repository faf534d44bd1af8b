using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// The frame loop of the text benchmarks: a frame's text calls timed alone and with the batch they fill sent to the
/// driver, the first frame (which shapes and rasterises every line) apart from the steady ones after the warm-up, and
/// the managed bytes the steady frames allocate. The window must be open.
/// </summary>
static class TextFrames
{
    public readonly record struct Result(double FirstMs, FrameStats Calls, FrameStats Flushed, double BytesPerFrame);

    public static Result Measure(Action draw)
    {
        var clock = new Stopwatch();
        var calls = new List<double>(BenchSettings.MeasuredFrames);
        var flushed = new List<double>(BenchSettings.MeasuredFrames);
        double first = 0;
        long allocatedAtStart = 0;
        for (int frame = 0; frame < BenchSettings.WarmupFrames + BenchSettings.MeasuredFrames; frame++)
        {
            if (frame == BenchSettings.WarmupFrames)
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(33, 40, 79, 255));
            clock.Restart();
            draw();
            double callMs = clock.Elapsed.TotalMilliseconds;
            // The batch is sent inside the clock, so the GL driver's share of the quads counts too.
            Rlgl.DrawRenderBatchActive();
            double ms = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            if (frame == 0)
                first = ms;
            else if (frame >= BenchSettings.WarmupFrames)
            {
                calls.Add(callMs);
                flushed.Add(ms);
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        return new Result(first, FrameStats.From(calls), FrameStats.From(flushed), allocated / (double)BenchSettings.MeasuredFrames);
    }
}
