/*
 * Steps in whole-pixel quarters from the left and top edges.
 */
using Engine;

namespace Velmora;

/// <summary>A 4 × 4 grid: three verticals and three horizontals at the quarters.</summary>
public sealed class GridTiles : CompositionGrid
{
    public GridTiles() => Name = "Grid";

    public override void DrawGUI(int left, int right, int top, int bottom, Color color)
    {
        // Integer division drops the remainder, which goes to the last tile: 1003 pixels give
        // three of 250 and one of 253.
        int qx = (right - left) / 4, qy = (bottom - top) / 4;
        for (int i = 1; i <= 3; i++)
            Vertical(left + i * qx, top, bottom, color);
        for (int i = 1; i <= 3; i++)
            Horizontal(top + i * qy, left, right, color);
    }
}
