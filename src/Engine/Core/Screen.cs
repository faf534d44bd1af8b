namespace Engine;

/// <summary>The drawing surface as the game sees it; hosts keep it current.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;

    public static float Dpi { get; internal set; } = 96f;

    /// <summary>The display's refresh rate in hertz.</summary>
    public static double RefreshRate { get; internal set; } = 60.0;

    /// <summary>Lets a host or a test set the surface size.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        Dpi = 96f;
        RefreshRate = 60.0;
    }
}
