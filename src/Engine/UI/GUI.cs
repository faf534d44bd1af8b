using System.Numerics;

namespace Engine;

/// <summary>
/// The immediate-mode GUI, for <c>OnGUI</c> hooks: each call records a draw command into this frame's list,
/// which the desktop host draws over the UI and tests can read from <see cref="Commands"/>. Coordinates are GUI
/// pixels with the origin at the top-left of the screen and y down. The core clears the list and the state
/// (<see cref="Color"/>, <see cref="Matrix"/>, groups) at the start of each GUI pass.
/// </summary>
public static class GUI
{
    static readonly List<GuiCommand> commands = [];
    static readonly List<Vector2> groupOrigins = [];
    static Vector2 groupOrigin;
    static Vector2? pressPoint;

    /// <summary>Tint applied to everything drawn after it is set.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>Maps GUI pixels to the screen for everything drawn after it is set.</summary>
    public static Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>This frame's commands, in call order (later ones on top).</summary>
    public static IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>Starts a GUI pass: forgets last frame's commands and resets colour, matrix and groups.</summary>
    internal static void BeginPass()
    {
        commands.Clear();
        groupOrigins.Clear();
        groupOrigin = Vector2.Zero;
        Color = Color.White;
        Matrix = Matrix3x2.Identity;
        if (Input.GetMouseButtonDown(0))
            pressPoint = ScreenToGui(Input.MousePosition);
        else if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0))
            pressPoint = null;
    }

    internal static void Reset()
    {
        BeginPass();
        commands.Clear();
        pressPoint = null;
    }

    public static void Label(Rect position, string? text, GUIStyle? style = null) =>
        Record(GuiCommandKind.Label, position, text, null, style ?? GUIStyle.Label);

    public static void Box(Rect position, string? text = null, GUIStyle? style = null) =>
        Record(GuiCommandKind.Box, position, text, null, style ?? GUIStyle.Box);

    /// <summary>Draws a texture stretched over the rect, tinted by <see cref="Color"/>; none fills the rect with the colour.</summary>
    public static void DrawTexture(Rect position, object? texture) =>
        Record(GuiCommandKind.Texture, position, null, texture, GUIStyle.Label);

    /// <summary>Fills the rect with a colour (times <see cref="Color"/>).</summary>
    public static void DrawRect(Rect position, Color color)
    {
        var tint = Color;
        Color = Multiply(tint, color);
        Record(GuiCommandKind.Texture, position, null, null, GUIStyle.Label);
        Color = tint;
    }

    /// <summary>
    /// Draws a button and answers true in the frame the pointer is released on it, when the press also went
    /// down on it.
    /// </summary>
    public static bool Button(Rect position, string? text, GUIStyle? style = null)
    {
        var shown = Offset(position);
        Record(GuiCommandKind.Button, position, text, null, style ?? GUIStyle.Button);
        if (!Input.GetMouseButtonUp(0) || pressPoint is not { } press)
            return false;
        return Hits(shown, ScreenToGui(Input.MousePosition)) && Hits(shown, press);
    }

    /// <summary>
    /// A box with a title whose content, drawn by <paramref name="content"/>, is placed relative to the window's
    /// top-left corner. Returns the window's rect.
    /// </summary>
    public static Rect Window(int id, Rect position, Action<int> content, string? title)
    {
        ArgumentNullException.ThrowIfNull(content);
        Record(GuiCommandKind.Box, position, title, null, WindowTitle);
        BeginGroup(position);
        try
        {
            content(id);
        }
        finally
        {
            EndGroup();
        }
        return position;
    }

    static readonly GUIStyle WindowTitle = new() { Alignment = TextAnchor.UpperCenter };

    /// <summary>Makes later rects relative to this rect's top-left corner until the matching <see cref="EndGroup"/>.</summary>
    public static void BeginGroup(Rect position)
    {
        groupOrigins.Add(groupOrigin);
        groupOrigin += position.Position;
    }

    public static void EndGroup()
    {
        if (groupOrigins.Count == 0)
        {
            Debug.LogWarning("GUI.EndGroup without a matching BeginGroup");
            return;
        }
        groupOrigin = groupOrigins[^1];
        groupOrigins.RemoveAt(groupOrigins.Count - 1);
    }

    static void Record(GuiCommandKind kind, Rect position, string? text, object? texture, GUIStyle style)
    {
        var color = style.TextColor is { } textColor && kind == GuiCommandKind.Label ? Multiply(Color, textColor) : Color;
        commands.Add(new GuiCommand(kind, Offset(position), Matrix, color, text, texture, style.FontSize, style.Alignment, style.Wrap));
    }

    static Rect Offset(Rect position) => new(position.X + groupOrigin.X, position.Y + groupOrigin.Y, position.Width, position.Height);

    static Vector2 ScreenToGui(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    // The rect is drawn through the matrix, so the pointer is taken back through its inverse before the test.
    static bool Hits(Rect shown, Vector2 guiPoint)
    {
        if (!Matrix3x2.Invert(Matrix, out var inverse))
            return false;
        return shown.Contains(Vector2.Transform(guiPoint, inverse));
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
