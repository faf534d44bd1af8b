namespace Engine.Desktop;

/// <summary>
/// Where the window opens: at the size asked for when it fits the screen's work area, else at the largest
/// phone-shaped (9:16) size that does; and always wholly inside that area, so no part of the game opens off
/// the screen. Pure arithmetic, so the rules are tested without a display.
/// </summary>
internal static class WindowFit
{
    /// <param name="requested">The size the host was asked for.</param>
    /// <param name="workArea">The usable part of the screen (the monitor less panels and docks).</param>
    /// <param name="titleAllowance">Height a window manager's title bar may add above the window.</param>
    /// <param name="requestedPosition">An explicit top-left corner, kept as far as the window stays inside.</param>
    public static (int X, int Y, int Width, int Height) Place((int Width, int Height) requested, ScreenArea workArea,
        int titleAllowance, (int X, int Y)? requestedPosition)
    {
        int availableWidth = Math.Max(1, workArea.Width);
        int availableHeight = Math.Max(1, workArea.Height - titleAllowance);
        int width = Math.Max(1, requested.Width), height = Math.Max(1, requested.Height);
        if (width > availableWidth || height > availableHeight)
        {
            // Shrink to the largest 9:16 shape inside the area, whatever shape was asked for.
            width = Math.Max(1, Math.Min(availableWidth, availableHeight * 9 / 16));
            height = Math.Max(1, width * 16 / 9);
        }
        int x, y;
        if (requestedPosition is { } at)
            (x, y) = (at.X, at.Y);
        else
            (x, y) = (workArea.X + (availableWidth - width) / 2, workArea.Y + (availableHeight - height) / 2);
        x = Math.Clamp(x, workArea.X, workArea.X + availableWidth - width);
        y = Math.Clamp(y, workArea.Y, workArea.Y + availableHeight - height);
        return (x, y, width, height);
    }
}
