namespace Engine;

/// <summary>
/// The frame-timing capture the frame-rate scaler reads. The host reports each finished frame; a capture
/// freezes the latest ones so that several readers in one frame see the same numbers.
/// </summary>
public static class FrameTimingManager
{
    const int Capacity = 8;
    static readonly FrameTiming[] recent = new FrameTiming[Capacity];
    static readonly FrameTiming[] captured = new FrameTiming[Capacity];
    static int recentCount, recentHead, capturedCount;

    /// <summary>False where the host has no GPU timer query; GPU times are then 0.</summary>
    public static bool IsGpuTimeAvailable { get; set; }

    /// <summary>Called by the host once per finished frame.</summary>
    public static void Report(FrameTiming timing)
    {
        recent[recentHead] = timing;
        recentHead = (recentHead + 1) % Capacity;
        recentCount = Math.Min(recentCount + 1, Capacity);
    }

    /// <summary>How many captures were asked for since the engine started.</summary>
    public static int CaptureCount { get; private set; }

    /// <summary>Freezes the frames reported so far for <see cref="GetLatestTimings"/>.</summary>
    public static void CaptureFrameTimings()
    {
        CaptureCount++;
        capturedCount = recentCount;
        for (int i = 0; i < recentCount; i++)
            captured[i] = recent[(recentHead - 1 - i + Capacity) % Capacity];
    }

    /// <summary>Copies up to <paramref name="count"/> captured frames, newest first; returns how many.</summary>
    public static uint GetLatestTimings(uint count, FrameTiming[] timings)
    {
        ArgumentNullException.ThrowIfNull(timings);
        int n = (int)Math.Min(Math.Min(count, (uint)timings.Length), (uint)capturedCount);
        Array.Copy(captured, timings, n);
        return (uint)n;
    }

    /// <summary>Forgets every frame; called when the engine starts.</summary>
    public static void Reset()
    {
        recentCount = recentHead = capturedCount = CaptureCount = 0;
        IsGpuTimeAvailable = false;
    }
}
