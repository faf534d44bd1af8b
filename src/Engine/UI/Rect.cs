using System.Numerics;

namespace Engine;

/// <summary>
/// An axis-aligned rectangle given by its minimum corner and size. On the screen and on canvases the minimum
/// corner is the bottom-left one (y up); in the immediate-mode GUI it is the top-left one (y down).
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Edges count as inside, so a point on the border of two touching rects hits both.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public override string ToString() => FormattableString.Invariant($"(x {X}, y {Y}, w {Width}, h {Height})");

    /// <summary>The point at normalised coordinates (0..1 on each axis) inside the rect.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);
}
