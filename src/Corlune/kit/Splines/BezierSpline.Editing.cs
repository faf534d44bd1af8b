using System.Numerics;
using Engine;

namespace Velmora.GameKit;

public sealed partial class BezierSpline
{
    /// <summary>
    /// Whether the last joint is the first. Turning it on moves the last point onto the first and gives the last
    /// joint the first one's mode.
    /// </summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (value)
            {
                modes[^1] = modes[0];
                SetControlPoint(0, points[0]);
            }
        }
    }

    /// <summary>
    /// Moves a point. A joint carries its two neighbours along (on a loop the first and last joint are one); the
    /// joint's mode is then enforced on the side not being edited.
    /// </summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (index % 3 == 0)
        {
            var delta = point - points[index];
            int count = points.Length;
            if (loop)
            {
                if (index == 0)
                {
                    points[1] += delta;
                    points[count - 2] += delta;
                    points[count - 1] = point;
                }
                else if (index == count - 1)
                {
                    points[0] = point;
                    points[1] += delta;
                    points[index - 1] += delta;
                }
                else
                {
                    points[index - 1] += delta;
                    points[index + 1] += delta;
                }
            }
            else
            {
                if (index > 0)
                    points[index - 1] += delta;
                if (index + 1 < count)
                    points[index + 1] += delta;
            }
        }
        points[index] = point;
        EnforceMode(index);
    }

    public BezierControlPointMode GetControlPointMode(int index) => modes[(index + 1) / 3];

    /// <summary>Sets the mode of the joint that owns <paramref name="index"/> (on a loop the first and last alike).</summary>
    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        int joint = (index + 1) / 3;
        modes[joint] = mode;
        if (loop)
        {
            if (joint == 0)
                modes[^1] = mode;
            else if (joint == modes.Length - 1)
                modes[0] = mode;
        }
        EnforceMode(index);
    }

    /// <summary>Adds a short straight curve after the last point; the new joint takes the last joint's mode.</summary>
    public void AddCurve()
    {
        var last = points[^1];
        Array.Resize(ref points, points.Length + 3);
        points[^3] = last + new Vector3(0.1f, 0, 0);
        points[^2] = last + new Vector3(0.2f, 0, 0);
        points[^1] = last + new Vector3(0.3f, 0, 0);
        Array.Resize(ref modes, modes.Length + 1);
        modes[^1] = modes[^2];
        EnforceMode(points.Length - 4);
        if (loop)
        {
            points[^1] = points[0];
            modes[^1] = modes[0];
            EnforceMode(0);
        }
    }

    /// <summary>Drops the last curve as it is. A spline keeps at least one curve: removing that one is refused.</summary>
    public void RemoveCurve()
    {
        if (CurveCount <= 1)
        {
            Debug.LogWarning($"Spline '{GameObject.Name}' keeps its last curve; it was not removed.");
            return;
        }
        Array.Resize(ref points, points.Length - 3);
        Array.Resize(ref modes, modes.Length - 1);
    }

    /// <summary>One short straight curve along x with free joints.</summary>
    public void Reset()
    {
        points = DefaultPoints();
        modes = DefaultModes();
    }

    /// <summary>
    /// Keeps the tangent across the joint of <paramref name="index"/> as its mode asks: the side that was just edited
    /// stays, the other side is turned (and, mirrored, stretched) to match. The ends of an open spline are free.
    /// </summary>
    void EnforceMode(int index)
    {
        int joint = (index + 1) / 3;
        var mode = modes[joint];
        if (mode == BezierControlPointMode.Free || !loop && (joint == 0 || joint == modes.Length - 1))
            return;

        int middle = joint * 3, count = points.Length;
        int fixedIndex, enforcedIndex;
        if (index <= middle)
        {
            fixedIndex = middle - 1 < 0 ? count - 2 : middle - 1;
            enforcedIndex = middle + 1 >= count ? 1 : middle + 1;
        }
        else
        {
            fixedIndex = middle + 1 >= count ? 1 : middle + 1;
            enforcedIndex = middle - 1 < 0 ? count - 2 : middle - 1;
        }

        var centre = points[middle];
        var tangent = centre - points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            float length = tangent.Length();
            // A tangent of no length has no direction to align to; the other side then closes onto the joint.
            tangent = length > 1e-6f ? tangent / length * Vector3.Distance(centre, points[enforcedIndex]) : Vector3.Zero;
        }
        points[enforcedIndex] = centre + tangent;
    }

    static Vector3[] DefaultPoints() => [new(0, 0, 0), new(0.2f, 0, 0), new(0.3f, 0, 0), new(0.4f, 0, 0)];

    static BezierControlPointMode[] DefaultModes() => [BezierControlPointMode.Free, BezierControlPointMode.Free];
}
