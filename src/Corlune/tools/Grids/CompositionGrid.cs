using System.Numerics;
using Engine;

namespace Velmora;

/// <summary>
/// A composition guide drawn over the screen while a shot is framed (the screenshot tool draws the one it holds):
/// lines dividing a rectangle by thirds, halves, the golden ratio, quarters or a perspective pattern. Each guide is
/// a stateless asset of its own class; all of them draw through <see cref="DrawLine"/>, in GUI pixels (x right,
/// y down), during the GUI pass only.
/// </summary>
public abstract class CompositionGrid : Asset
{
    /// <summary>Thickness of every guide line, in GUI pixels.</summary>
    protected const float LineWidth = 3f;

    static Texture2D? lineTex;

    /// <summary>Draws the guide inside the rectangle with vertical edges at x = left, right and horizontal edges at y = top, bottom.</summary>
    public abstract void DrawGUI(int left, int right, int top, int bottom, Color color);

    /// <summary>
    /// A straight line of <paramref name="width"/> from <paramref name="pointA"/> to <paramref name="pointB"/>: a
    /// solid rectangle whose one long edge is the line, its thickness on the side a quarter turn clockwise on screen
    /// (below a rightward line). Every line shares one 1 × 1 texture; nothing else is made per line.
    /// </summary>
    public static void DrawLine(Vector2 pointA, Vector2 pointB, float width, Color color)
    {
        lineTex ??= NewLineTexture();
        var savedMatrix = GUI.Matrix;
        var savedColor = GUI.Color;
        GUI.Color = color;

        var d = pointB - pointA;
        float length = d.Length();
        float angle = UnsignedAngleToX(d);
        if (d.Y < 0f)
            angle = -angle;
        // Scale the unit square to the line, turn it (positive turns clockwise, y being down), move it to A, then
        // apply whatever the GUI was already transformed by.
        GUI.Matrix = Matrix3x2.CreateScale(length, width)
            * Matrix3x2.CreateRotation(angle * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(pointA)
            * savedMatrix;
        GUI.DrawTexture(new Rect(0, 0, 1, 1), lineTex);

        GUI.Matrix = savedMatrix;
        GUI.Color = savedColor;
    }

    /// <summary>A vertical line at x across the rectangle.</summary>
    protected static void Vertical(float x, int top, int bottom, Color color) =>
        DrawLine(new Vector2(x, top), new Vector2(x, bottom), LineWidth, color);

    /// <summary>A horizontal line at y across the rectangle.</summary>
    protected static void Horizontal(float y, int left, int right, Color color) =>
        DrawLine(new Vector2(left, y), new Vector2(right, y), LineWidth, color);

    /// <summary>Rounds to the nearest whole pixel, halves to the even neighbour.</summary>
    protected static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);

    static float UnsignedAngleToX(Vector2 d)
    {
        float lengths = d.Length();
        if (lengths < 1e-15f)
            return 0f;
        float cos = Math.Clamp(d.X / lengths, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    static Texture2D NewLineTexture()
    {
        var texture = new Texture2D(1, 1) { Name = "Composition line" };
        texture.SetPixel(0, 0, Color.White);
        return texture;
    }
}
