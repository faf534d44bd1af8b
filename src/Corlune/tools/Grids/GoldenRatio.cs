/*
 * Takes one offset per axis and draws it from both opposite edges with the inherited line helpers.
 */
using Engine;

namespace Velmora;

/// <summary>Golden-section lines: verticals and horizontals 0.618 of the way in from either side.</summary>
public sealed class GoldenRatio : CompositionGrid
{
    const float Section = 0.618f;

    public GoldenRatio() => Name = "GoldenRatio";

    public override void DrawGUI(int left, int right, int top, int bottom, Color color)
    {
        // Rounded once per axis, so each pair stays mirrored: from 0 to 1000, lines at 618 and
        // 382.
        float a = Round((right - left) * Section), b = Round((bottom - top) * Section);
        Vertical(left + a, top, bottom, color);
        Vertical(right - a, top, bottom, color);
        Horizontal(top + b, left, right, color);
        Horizontal(bottom - b, left, right, color);
    }
}
