using System.Numerics;
using Engine;

namespace Velmora;

/// <summary>
/// A one-point-perspective guide: both diagonals, the centre cross, and two nested inset rectangles that frame the
/// vanishing point.
/// </summary>
public sealed class DravikPerspective : CompositionGrid
{
    const float OuterInset = 0.113f;
    const float InnerInset = 0.282f;

    public DravikPerspective() => Name = "DravikPerspective";

    public override void DrawGUI(int left, int right, int top, int bottom, Color color)
    {
        int w = right - left, h = bottom - top;
        DrawLine(new Vector2(left, top), new Vector2(right, bottom), LineWidth, color);
        DrawLine(new Vector2(left, bottom), new Vector2(right, top), LineWidth, color);
        Vertical((left + right) / 2, top, bottom, color);
        Horizontal((top + bottom) / 2, left, right, color);
        Inset(left, right, top, bottom, Round(w * OuterInset), Round(h * OuterInset), color);
        Inset(left, right, top, bottom, Round(w * InnerInset), Round(h * InnerInset), color);
    }

    /// <summary>A rectangle inset by (dx, dy): top edge left to right, right edge down, bottom edge right to left, left edge up.</summary>
    static void Inset(int left, int right, int top, int bottom, float dx, float dy, Color color)
    {
        var topLeft = new Vector2(left + dx, top + dy);
        var topRight = new Vector2(right - dx, top + dy);
        var bottomRight = new Vector2(right - dx, bottom - dy);
        var bottomLeft = new Vector2(left + dx, bottom - dy);
        DrawLine(topLeft, topRight, LineWidth, color);
        DrawLine(topRight, bottomRight, LineWidth, color);
        DrawLine(bottomRight, bottomLeft, LineWidth, color);
        DrawLine(bottomLeft, topLeft, LineWidth, color);
    }
}
