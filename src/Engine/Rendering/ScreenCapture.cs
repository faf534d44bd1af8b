namespace Engine;

/// <summary>
/// Screen capture for the game and its tools. The desktop host draws the frame again at the asked
/// resolution; without a host that can draw, a capture is a black image of the right size, so capture
/// code behaves the same in tests.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Set by a host that can read back its frame; null means a blank stand-in.</summary>
    public static IScreenCaptureService? Service { get; set; }

    /// <summary>The screen at a whole-number multiple of its size (factors below 1 count as 1).</summary>
    public static Texture2D CaptureScreenshotAsTexture(int factor = 1)
    {
        factor = Math.Max(1, factor);
        return Service?.Capture(factor)
            ?? new Texture2D(Math.Max(1, Screen.Width) * factor, Math.Max(1, Screen.Height) * factor, TextureFormat.RGB24);
    }

    /// <summary>Captures and writes an 8-bit RGB PNG file, replacing any file at <paramref name="path"/>.</summary>
    public static void CaptureScreenshot(string path, int factor = 1)
    {
        var image = CaptureScreenshotAsTexture(factor);
        File.WriteAllBytes(path, image.ToRgb24().EncodeToPng());
    }
}
