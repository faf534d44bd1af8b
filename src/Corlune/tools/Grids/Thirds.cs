using Engine;

namespace Velmora;

/// <summary>The rule of thirds: two verticals and two horizontals a third of the way in.</summary>
public sealed class Thirds : CompositionGrid
{
    public Thirds() => Name = "Thirds";

    public override void DrawGUI(int left, int right, int top, int bottom, Color color)
    {
        int w = right - left, h = bottom - top;
        int x1 = left + w / 3, y1 = top + h / 3;
        Vertical(x1, top, bottom, color);
        Vertical(x1 + w / 3, top, bottom, color);
        Horizontal(y1, left, right, color);
        Horizontal(y1 + h / 3, left, right, color);
    }
}
