using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>Small builders for the screen content: rects placed by anchor, pivot, size and position.</summary>
static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A root canvas laid out for the 540 × 960 portrait screen and scaled to any other, drawn in <paramref name="sortingOrder"/>.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = BoardScreen.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor ?? Centre;
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Image(string name, Transform parent, Color color, Vector2 size, Vector2 position,
        Vector2? anchor = null, Vector2? pivot = null, bool hits = false)
    {
        var image = Rect(name, parent, size, position, anchor, pivot).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = hits;
        return image;
    }

    /// <summary>
    /// An image between two anchors of its parent (an edge strip when they share an x or a y), sized by how much it
    /// reaches past them; it takes no pointer hits.
    /// </summary>
    public static Image Strip(string name, Transform parent, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta,
        Vector2 position, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image over the whole of its parent.</summary>
    public static Image Fill(string name, Transform parent, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label over the whole of its parent, centred.</summary>
    public static Text Label(string name, Transform parent, int fontSize, Color color, bool bold = true)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// A rounded slab lit from above: a shadow peeking out below, a lighter rim peeking out above, then the body,
    /// which alone fills the given rect. Shadow and rim are strips just deep enough to show round the corners, so
    /// a large slab is not painted three times over.
    /// </summary>
    public static Image Slab(string name, Transform root, Vector2 size, Vector2 position, float radius, float drop, Color rim, Color body, Color shadow)
    {
        const float rimHeight = 4;
        float strip = 2 * radius;
        float bottom = position.Y - size.Y / 2, top = position.Y + size.Y / 2;
        Image(name + " shadow", root, shadow, new Vector2(size.X, strip), new Vector2(position.X, bottom - drop + strip / 2))
            .CornerRadius = radius;
        Image(name + " rim", root, rim, new Vector2(size.X, strip), new Vector2(position.X, top + rimHeight - strip / 2))
            .CornerRadius = radius;
        var image = Image(name, root, body, size, position);
        image.CornerRadius = radius;
        return image;
    }
}
