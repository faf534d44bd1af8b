namespace Engine.Desktop;

/// <summary>
/// Where the game is drawn inside the framebuffer, in raylib pixels from the top-left, and how many
/// framebuffer pixels one engine screen pixel covers (1 in the window, the capture factor in a capture).
/// </summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height, int FramebufferWidth, int FramebufferHeight, float Scale = 1f)
{
    /// <summary>
    /// The largest 9:16 area of the window, centred; the rest of the window is the letterbox. The game is laid
    /// out for that one shape, so every window shape shows all of it and cuts nothing off.
    /// </summary>
    public static Viewport Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = windowHeight;
        if (width * 16 > height * 9)
            width = Math.Max(1, height * 9 / 16);
        else
            height = Math.Max(1, width * 16 / 9);
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    /// <summary>Engine screen size: the viewport in engine pixels.</summary>
    public int ScreenWidth => (int)MathF.Round(Width / Scale);

    public int ScreenHeight => (int)MathF.Round(Height / Scale);

    /// <summary>An engine screen point (origin bottom-left, y up) in framebuffer pixels from the top-left.</summary>
    public System.Numerics.Vector2 FromScreen(System.Numerics.Vector2 screen) =>
        new(X + screen.X * Scale, Y + Height - screen.Y * Scale);

    /// <summary>A window point (origin top-left) as an engine screen point.</summary>
    public System.Numerics.Vector2 ToScreen(System.Numerics.Vector2 window) =>
        new((window.X - X) / Scale, (Y + Height - window.Y) / Scale);
}
