using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Points and derivatives of quadratic and cubic Bézier curves from their control points, for code that has the
/// points at hand; the spline components use it for each of their curves.
/// </summary>
public static class Bezier
{
    /// <summary>The quadratic curve's point; <paramref name="t"/> is limited to [0, 1].</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>The quadratic curve's derivative; <paramref name="t"/> is taken as it is.</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);

    /// <summary>The cubic curve's point (Bernstein form); <paramref name="t"/> is limited to [0, 1].</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The cubic curve's derivative; <paramref name="t"/> is limited to [0, 1].</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
