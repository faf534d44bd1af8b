namespace Engine;

/// <summary>How GUI text is set: size in pixels, placement in its rect, wrapping, and an optional colour of its own.</summary>
public sealed class GUIStyle
{
    public static GUIStyle Label { get; } = new();

    public static GUIStyle Box { get; } = new() { Alignment = TextAnchor.MiddleCenter };

    public static GUIStyle Button { get; } = new() { Alignment = TextAnchor.MiddleCenter };

    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>Multiplied with <see cref="GUI.Color"/>; none leaves the GUI colour alone.</summary>
    public Color? TextColor { get; set; }
}
