using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The keyboard and gamepad focus of the board screen (and, built alone, of the other screens' buttons): a gold
/// frame with a dark rim round the focused block, cell or button, breathing gently so it is found at a glance, and
/// the <see cref="BoardCursor"/> that moves it.
/// </summary>
public static class FocusFrame
{
    /// <summary>How far the frame's outer edge stands off the focused thing, in canvas units; the gold lies 4 … 8 units out.</summary>
    public const float Margin = 10f;

    const float Bar = 4f;
    const float Rim = 2f;
    static readonly Color gold = new(1f, 0.80f, 0.30f);
    static readonly Color rim = new(0.10f, 0.06f, 0.02f, 0.8f);

    /// <summary>Adds the frame on top of the screen and the cursor that drives it over the screen's board.</summary>
    public static BoardCursor AddTo(BoardScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var cursor = screen.Canvas.GameObject.AddComponent<BoardCursor>();
        cursor.board = screen.Board;
        cursor.focusFrame = Build(screen.Canvas.Transform);
        return cursor;
    }

    /// <summary>A hidden frame under <paramref name="parent"/>, for a focus to size and place round what it focuses.</summary>
    public static RectTransform Build(Transform parent)
    {
        var frame = Widgets.Rect("Focus", parent, new Vector2(50), Vector2.Zero);
        var inner = RectTransform.Create("Margin", frame.Transform);
        inner.Stretch();
        inner.SizeDelta = new Vector2(2 * Margin);
        var bars = new List<Image>();
        // The dark rim first, then the gold inside it: four edges each, lying just inside the margin's outline.
        foreach (var (thickness, inset, color) in new[] { (Bar + 2 * Rim, 0f, rim), (Bar, Rim, gold) })
        {
            foreach (var (anchorMin, anchorMax, pivot, size, at) in Edges(thickness, inset))
            {
                var image = Widgets.Strip("Edge", inner.Transform, color, anchorMin, anchorMax, size, at, pivot);
                image.CornerRadius = thickness / 2;
                if (color == gold)
                    bars.Add(image);
            }
        }
        frame.GameObject.AddComponent<FocusFrameLook>().bars = bars.ToArray();
        frame.GameObject.SetActive(false);
        return frame;
    }

    // Top, bottom, left, right: each edge along its side of the outline, `inset` in from it and from the corners.
    static IEnumerable<(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 At)> Edges(float thickness, float inset)
    {
        yield return (new(0, 1), new(1, 1), new(0.5f, 1), new(-2 * inset, thickness), new(0, -inset));
        yield return (new(0, 0), new(1, 0), new(0.5f, 0), new(-2 * inset, thickness), new(0, inset));
        yield return (new(0, 0), new(0, 1), new(0, 0.5f), new(thickness, -2 * inset), new(inset, 0));
        yield return (new(1, 0), new(1, 1), new(1, 0.5f), new(thickness, -2 * inset), new(-inset, 0));
    }
}
