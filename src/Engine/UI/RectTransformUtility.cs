using System.Numerics;

namespace Engine;

/// <summary>Conversions between screen pixels and UI element spaces.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s local space (origin at its pivot) under a screen point. False when the
    /// element is turned edge-on to the screen or scaled to nothing; the local point is then zero.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.TryScreenToLocal(screenPoint, out localPoint);
    }

    /// <summary>Whether a screen point lies on the element.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Contains(screenPoint);
    }
}
