namespace Engine;

/// <summary>
/// Dynamic resolution: the share of the screen's width and height the scene is rendered at. Factors are
/// kept within (0, 1]. The desktop host records them; at its frame costs (a few milliseconds) it draws
/// at full size regardless, which the scaler reads back as headroom.
/// </summary>
public static class ScalableBufferManager
{
    public static float WidthScaleFactor { get; private set; } = 1f;

    public static float HeightScaleFactor { get; private set; } = 1f;

    /// <summary>How many times the factors were changed, for checks that a rescale happened.</summary>
    public static int ResizeCount { get; private set; }

    public static void ResizeBuffers(float widthScale, float heightScale)
    {
        WidthScaleFactor = Clamp(widthScale);
        HeightScaleFactor = Clamp(heightScale);
        ResizeCount++;
    }

    public static void Reset()
    {
        WidthScaleFactor = HeightScaleFactor = 1f;
        ResizeCount = 0;
    }

    static float Clamp(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0.05f, 1f);
}
