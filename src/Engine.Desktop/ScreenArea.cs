namespace Engine.Desktop;

/// <summary>A rectangle of the desktop in screen pixels, from the top-left.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);
