namespace Engine;

/// <summary>Scene-wide look: linear distance fog and the two colours of the sky gradient.</summary>
public static class RenderSettings
{
    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float FogEndDistance { get; set; } = 300f;

    /// <summary>Sky colour at the top of the screen.</summary>
    public static Color SkyTopColor { get; set; } = new(0.32f, 0.55f, 0.86f);

    /// <summary>Sky colour at the bottom of the screen (the horizon haze).</summary>
    public static Color SkyHorizonColor { get; set; } = new(0.80f, 0.88f, 0.96f);

    /// <summary>Light that reaches faces turned away from the sun.</summary>
    public static Color AmbientLight { get; set; } = new(0.38f, 0.40f, 0.45f);

    /// <summary>Back to a fresh scene's look; called when the engine starts.</summary>
    public static void Reset()
    {
        Fog = false;
        FogColor = new(0.5f, 0.5f, 0.5f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        SkyTopColor = new(0.32f, 0.55f, 0.86f);
        SkyHorizonColor = new(0.80f, 0.88f, 0.96f);
        AmbientLight = new(0.38f, 0.40f, 0.45f);
    }

    /// <summary>0 where there is no fog, 1 where it covers everything, at a distance from the camera.</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog)
            return 0f;
        float span = FogEndDistance - FogStartDistance;
        if (span <= 0f)
            return distance >= FogEndDistance ? 1f : 0f;
        return Math.Clamp((distance - FogStartDistance) / span, 0f, 1f);
    }
}
