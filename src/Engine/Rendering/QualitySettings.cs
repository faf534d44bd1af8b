namespace Engine;

/// <summary>
/// What the device is and what the game lets the renderer spend. The desktop host reports its tier; the
/// renderer draws no shadows, so <see cref="Shadows"/> is kept for the game's own decisions.
/// </summary>
public static class QualitySettings
{
    /// <summary>Set by the host; a plain desktop reports the top tier.</summary>
    public static GraphicsTier ActiveTier { get; set; } = GraphicsTier.Tier3;

    public static ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    public static void Reset()
    {
        ActiveTier = GraphicsTier.Tier3;
        Shadows = ShadowQuality.All;
    }
}
