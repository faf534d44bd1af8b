using System.Numerics;

namespace Engine;

/// <summary>
/// A pair of ints: board cells, block sizes, and inclusive or half-open ranges that content tables
/// store as two numbers. System.Numerics has no integer vector, so this one stays deliberately small.
/// </summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int One => new(1, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public override string ToString() => $"({X}, {Y})";
}
