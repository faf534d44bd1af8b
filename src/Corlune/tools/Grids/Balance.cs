using Engine;

namespace Velmora;

/// <summary>The centre cross: one vertical and one horizontal through the middle.</summary>
public sealed class Balance : CompositionGrid
{
    public Balance() => Name = "Balance";

    public override void DrawGUI(int left, int right, int top, int bottom, Color color)
    {
        Vertical((left + right) / 2, top, bottom, color);
        Horizontal((top + bottom) / 2, left, right, color);
    }
}
