using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// What one frame cost, as the game's frame timings report it: the CPU's share from the frame's start until the
/// picture is handed to the driver, and the GPU's share measured by timer queries around the drawing. Where the GPU
/// cannot be timed, the CPU share runs on through the buffer swap, which waits for the drawing to finish, so the
/// sum still covers the whole frame.
/// </summary>
internal sealed class FrameTimes : IDisposable
{
    readonly Stopwatch clock = new();
    readonly GpuTimer gpu = new();
    double handedOver;
    bool told;

    public FrameTimes() => FrameTimingManager.IsGpuTimeAvailable = gpu.Available;

    public void FrameStarted() => clock.Restart();

    public void DrawingStarted() => gpu.Begin();

    /// <summary>Called once everything is drawn, just before the buffers are swapped.</summary>
    public void DrawingEnded()
    {
        gpu.End();
        handedOver = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Reports the frame to the game's frame timings; with <paramref name="forcedMs"/> set, the CPU share is made up so
    /// the two add to that (a developer's way of playing a slow or a fast machine to see the frame-rate scaler at
    /// work). Returns the frame's whole time from start to the presented picture with the GPU time beside it, for
    /// observers that time the host itself.
    /// </summary>
    public FrameTiming FrameEnded(double forcedMs)
    {
        double whole = clock.Elapsed.TotalMilliseconds;
        double gpuMs = gpu.Available ? gpu.LastMilliseconds : 0;
        FrameTimingManager.Report(Reported(gpu.Available ? handedOver : whole, gpuMs, forcedMs));
        if (!told && FrameTimingManager.CaptureCount > 0)
        {
            // Said once, when the game first reads frame timings.
            Debug.Log(gpu.Available
                ? "Frame timings: CPU time until the frame is handed to the driver, GPU time from timer queries."
                : $"Frame timings: GPU time is not measured here ({gpu.Unavailable}); CPU time runs through the buffer swap and GPU time reads 0.");
            if (forcedMs > 0)
                Debug.Log($"Frame timings report {forcedMs:0.#} ms a frame, as asked, not what was measured.");
            told = true;
        }
        return new FrameTiming(whole, gpuMs);
    }

    /// <summary>
    /// What the game's frame timings are told: the measured shares, or with <paramref name="forcedMs"/> set two shares that
    /// add to exactly that. The GPU's share is capped too: drawn in software on a busy machine it alone can take longer
    /// than a fast frame asked for, and the scaler, which reads the sum, would then play a slow machine after all.
    /// </summary>
    internal static FrameTiming Reported(double cpuMs, double gpuMs, double forcedMs)
    {
        if (forcedMs <= 0)
            return new FrameTiming(cpuMs, gpuMs);
        gpuMs = Math.Min(gpuMs, forcedMs);
        return new FrameTiming(forcedMs - gpuMs, gpuMs);
    }

    public void Dispose() => gpu.Dispose();
}
