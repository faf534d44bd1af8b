using System.Numerics;

namespace Engine;

/// <summary>
/// The anchor arithmetic of rect transforms as pure functions, so it can be reasoned about and tested
/// without a hierarchy. All values are in the parent's local units.
/// </summary>
internal static class RectLayout
{
    /// <summary>The rect's size: the span between its anchors plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>
    /// Where in the parent's local space the child's pivot sits when its anchored position is zero: the point
    /// between its anchors that lines up with its pivot. The parent's local origin is the parent's pivot.
    /// </summary>
    public static Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentMin + parentSize * anchorPoint;
    }

    /// <summary>The rect in its own local space, whose origin is its pivot.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot * size, size);

    /// <summary>
    /// The uniform scale that fits a reference resolution to a screen: 0 matches the width, 1 the height,
    /// values between blend the two in log space so that halfway between a 2x and a 0.5x fit gives 1x.
    /// </summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
            return 1f;
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
