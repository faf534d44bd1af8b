using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// One cubic Bézier curve on its object: four control points in the object's local space, read back in world
/// space. For a path of several curves with smooth joints use <see cref="BezierSpline"/>.
/// </summary>
public sealed class BezierCurve : Component
{
    public Vector3[] points = DefaultPoints();

    public Vector3 GetPoint(float t) =>
        Transform.TransformPoint(Bezier.GetPoint(points[0], points[1], points[2], points[3], t));

    /// <summary>The derivative carried through the object's whole transform, its origin taken off.</summary>
    public Vector3 GetVelocity(float t) =>
        Transform.TransformPoint(Bezier.GetFirstDerivative(points[0], points[1], points[2], points[3], t)) - Transform.Position;

    /// <summary>The unit direction of travel at <paramref name="t"/>; zero where the curve stands still.</summary>
    public Vector3 GetDirection(float t)
    {
        var velocity = GetVelocity(t);
        float length = velocity.Length();
        return length > 1e-6f ? velocity / length : Vector3.Zero;
    }

    public void Reset() => points = DefaultPoints();

    static Vector3[] DefaultPoints() => [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];
}
