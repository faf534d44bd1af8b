using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// A path of cubic Bézier curves joined end to end, with a continuity mode at each joint, for anything that moves
/// or is laid out along a curve (<see cref="SplineWalker"/>, <see cref="SplineDecorator"/>). Control points live in
/// the object's local space, so the path travels with its object; every point it answers is in world space.
/// </summary>
/// <remarks>
/// Curve k uses points 3k … 3k + 3; points 0, 3, 6 … are the joints, and joint j's mode is <c>modes[j]</c>. Edit the
/// points through <see cref="SetControlPoint"/> so the joints keep their modes.
/// </remarks>
public sealed partial class BezierSpline : Component
{
    /// <summary>Refinement passes of <see cref="StickToCurve"/>, each halving the step.</summary>
    public const int Accuracy = 6;

    public Vector3[] points = DefaultPoints();

    public BezierControlPointMode[] modes = DefaultModes();

    public bool loop;

    /// <summary>The cached length; negative until <see cref="Distance"/> is first read.</summary>
    public float distance = -1f;

    public int ControlPointCount => points.Length;

    public int CurveCount => (points.Length - 1) / 3;

    /// <summary>
    /// The spline's length as a 20-chord estimate, computed on first read and kept: later edits of the points do
    /// not change it.
    /// </summary>
    public float Distance
    {
        get
        {
            if (distance < 0f)
                distance = Utils.GetTotalDistance(this);
            return distance;
        }
    }

    public Vector3 GetControlPoint(int index) => points[index];

    /// <summary>The world point at spline parameter <paramref name="t"/> in [0, 1]; outside, the nearer end.</summary>
    public Vector3 GetPoint(float t)
    {
        int i = Segment(ref t);
        return Transform.TransformPoint(Bezier.GetPoint(points[i], points[i + 1], points[i + 2], points[i + 3], t));
    }

    /// <summary>
    /// The derivative of the curve that holds <paramref name="t"/>, carried into world space, origin taken off. It is
    /// the curve's own derivative, not scaled by the number of curves.
    /// </summary>
    public Vector3 GetVelocity(float t)
    {
        int i = Segment(ref t);
        var derivative = Bezier.GetFirstDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], t);
        return Transform.TransformPoint(derivative) - Transform.Position;
    }

    /// <summary>The unit direction of travel at <paramref name="t"/>; zero where the curve stands still.</summary>
    public Vector3 GetDirection(float t)
    {
        var velocity = GetVelocity(t);
        float length = velocity.Length();
        return length > 1e-6f ? velocity / length : Vector3.Zero;
    }

    /// <summary>
    /// The point of the spline nearest to <paramref name="pos"/>: a coarse search at every tenth, then
    /// <see cref="Accuracy"/> halving refinements. Its parameter, kept at least <paramref name="size"/> from
    /// either end, goes to <paramref name="t"/>.
    /// </summary>
    public Vector3 StickToCurve(Vector3 pos, ref float t, float size)
    {
        float best = float.PositiveInfinity, b = 0f;
        for (int i = 0; i <= 10; i++)
        {
            float ti = i * 0.1f;
            float d = Vector3.DistanceSquared(GetPoint(ti), pos);
            if (d < best)
            {
                best = d;
                b = ti;
            }
        }
        float step = 0.05f;
        for (int pass = 0; pass < Accuracy; pass++)
        {
            b = Division(pos, b - step, b, b + step);
            step /= 2f;
        }
        t = Utils.ClampMinFirst(b, size, 1f - size);
        return GetPoint(t);
    }

    /// <summary>Whichever of three parameters lies nearest to the point; the earlier one wins a tie.</summary>
    float Division(Vector3 pos, float t0, float t1, float t2)
    {
        t0 = Mathf.Clamp01(t0);
        t1 = Mathf.Clamp01(t1);
        t2 = Mathf.Clamp01(t2);
        float d0 = Vector3.DistanceSquared(GetPoint(t0), pos);
        float d1 = Vector3.DistanceSquared(GetPoint(t1), pos);
        float d2 = Vector3.DistanceSquared(GetPoint(t2), pos);
        if (d0 <= d1 && d0 <= d2)
            return t0;
        return d1 <= d2 ? t1 : t2;
    }

    /// <summary>First point index of the curve that holds <paramref name="t"/>; turns t into that curve's own parameter.</summary>
    int Segment(ref float t)
    {
        if (t >= 1f)
        {
            t = 1f;
            return points.Length - 4;
        }
        t = Mathf.Clamp01(t) * CurveCount;
        int curve = (int)t;
        t -= curve;
        return curve * 3;
    }
}
