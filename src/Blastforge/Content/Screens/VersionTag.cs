using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The game's version, small and dim in the top-right corner of a screen, so a player can tell it in a bug report.
/// Put it on the first screen a player sees.
/// </summary>
public static class VersionTag
{
    static readonly Vector2 topRight = new(1f, 1f);
    static readonly Color colour = new(0.62f, 0.67f, 0.86f, 0.75f);

    /// <summary>The smallest text the game draws at 540 × 960.</summary>
    public const int FontSize = 18;

    /// <summary>Adds the tag to a canvas (or any full-screen rect) and returns its label.</summary>
    public static Text AddTo(Transform canvas) => AddTo(canvas, topRight, new Vector2(-12, -8), TextAnchor.UpperRight);

    /// <summary>Adds the tag at <paramref name="position"/> from a corner of the canvas, aligned to that corner.</summary>
    public static Text AddTo(Transform canvas, Vector2 corner, Vector2 position, TextAnchor alignment)
    {
        var rect = Widgets.Rect("Version", canvas, new Vector2(140, 24), position, corner, corner);
        var label = Widgets.Label("Text", rect.Transform, FontSize, colour, bold: false);
        label.Alignment = alignment;
        label.Value = AppVersion.Label;
        return label;
    }
}
