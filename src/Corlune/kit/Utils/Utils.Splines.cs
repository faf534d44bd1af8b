using System.Numerics;

namespace Velmora.GameKit;

public static partial class Utils
{
    /// <summary>A spline's length estimated by 20 straight chords from its start to its end.</summary>
    public static float GetTotalDistance(BezierSpline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        float total = 0f;
        for (int i = 0; i <= 20; i++)
            total += Vector3.Distance(spline.GetPoint(i * 0.05f), spline.GetPoint((i + 1) * 0.05f));
        return total;
    }
}
