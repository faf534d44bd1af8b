namespace Engine;

/// <summary>
/// What a desktop host may show for a vibration, since a desktop cannot shake. A host reads
/// <see cref="VibrationCue"/> when it draws and shows a brief, light cue while it is above zero; nothing
/// here waits or blocks.
/// </summary>
public static class DeviceFeedback
{
    /// <summary>A tap of 10 ms would not last one frame, so the cue is held at least this long.</summary>
    public const float MinimumCueSeconds = 0.12f;

    public static event Action<Vibration>? Vibrated;

    public static int VibrationCount { get; private set; }

    public static Vibration? LastVibration { get; private set; }

    /// <summary>
    /// 0..1: how strongly to show the last vibration now, on the unscaled clock. It starts between 0.4 (the
    /// lightest buzz) and 1 (full strength) and fades linearly to 0 over the buzz, but no sooner than
    /// <see cref="MinimumCueSeconds"/>.
    /// </summary>
    public static float VibrationCue
    {
        get
        {
            if (LastVibration is not { } last)
                return 0f;
            var since = Time.UnscaledElapsed - last.StartedAt;
            var length = MathF.Max(last.DurationMs / 1000f, MinimumCueSeconds);
            if (since < 0f || since >= length)
                return 0f;
            var peak = 0.4f + 0.6f * Math.Clamp(last.Strength, 0, 255) / 255f;
            return peak * (1f - since / length);
        }
    }

    /// <summary>Forgets the last vibration and its listeners; called when the engine starts.</summary>
    internal static void Reset()
    {
        VibrationCount = 0;
        LastVibration = null;
        Vibrated = null;
    }

    internal static void Report(Vibration vibration)
    {
        VibrationCount++;
        LastVibration = vibration;
        Vibrated?.Invoke(vibration);
    }
}
