namespace Engine;

/// <summary>
/// The iOS haptics plugin: impact feedback of a strength. The game runs as its Android build, so nothing
/// calls this on the way to the vibrator; an iOS build's work is handed over as an action that this
/// stand-in counts, and shows on the desktop like a short vibration.
/// </summary>
public static class IosHaptics
{
    public static int ImpactCount { get; private set; }

    public static IosImpact? LastImpact { get; private set; }

    public static void Impact(IosImpact strength)
    {
        ImpactCount++;
        LastImpact = strength;
        var (ms, level) = strength switch
        {
            IosImpact.Heavy => (20L, 255),
            IosImpact.Medium => (15L, 170),
            _ => (10L, 85),
        };
        DeviceFeedback.Report(new Vibration(ms, level, null, Time.UnscaledElapsed));
    }
}
